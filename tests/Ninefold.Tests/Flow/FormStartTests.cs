/*
 * Runs the game headless for 60 frames per form, then judges by exit code and printed text that
 * play began in that form.
 */
using Ninefold.Flow;
using Ninefold.Platform.Hosting;

namespace Ninefold.Tests.Flow;

public class FormStartTests
{
    [Theory]
    [InlineData("shoot")]
    [InlineData("tank")]
    [InlineData("submarine")]
    public void Starting_in_a_form_plays_in_it_without_a_warning(string form)
    {
        var data = Path.Combine(Path.GetTempPath(), "ninefold-form-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Enum.Parse is case-sensitive here, so each inline name must match a Mode member
            // exactly; the same text is sought in the output.
            var options = new LaunchOptions { Headless = true, Frames = 60, DataDir = data, DataDirGiven = true }.ForGame(form: Enum.Parse<Mode>(form));
            var output = new StringWriter();
            var errors = new StringWriter();

            int code = HeadlessRun.Execute(options, new NinefoldBoot(), output, errors, GameHost.ContentRoot);

            Assert.Equal(0, code);
            Assert.Equal("", errors.ToString());
            Assert.Contains($" state=Playing ", output.ToString());
            // The surrounding spaces make the whole value match, not just its beginning.
            Assert.Contains($" mode={form} ", output.ToString());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
