/*
 * Checks that text typed on the on-screen keyboard comes back to the component that opened it, and
 * only when the keyboard closes as done. Setup builds a headless host with one Asker; a test opens
 * a keyboard through it, ends the session through Current or lets it close by itself, and steps
 * the host so that the callback can run. The test that calls Setup owns the host and disposes it.
 */
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;

namespace Ninefold.Tests.Flow;

public class KeyboardTests
{
    private sealed class Asker : QVBehaviour
    {
    }

    private static (HeadlessHost Host, Asker Asker, LocalOnScreenKeyboard Keyboard) Setup(bool hostDraws)
    {
        var host = new HeadlessHost(1);
        host.Engine.MakeCurrent();
        var keyboard = (LocalOnScreenKeyboard)PlatformServices.Of(host.Engine).Keyboard;
        // With HostDraws on, a session stays open until the test ends it; with it off, the session
        // closes at once and answers with the initial text.
        keyboard.HostDraws = hostDraws;
        var asker = new GameObject("Asker").AddComponent<Asker>();
        host.Step();
        return (host, asker, keyboard);
    }

    [Theory]
    [InlineData("submit", "better bosses", true)]
    [InlineData("cancel", null, false)]
    [InlineData("focus", null, false)]
    public void The_entered_text_reaches_the_caller_only_when_the_keyboard_closes_as_done(string close, string? typed, bool called)
    {
        var (host, asker, keyboard) = Setup(hostDraws: true);
        using (host)
        {
            var heard = new List<string>();
            asker.OpenKeyboard(heard.Add, "draft", characterLimit: 40);
            Assert.NotNull(asker._keyboard);
            host.Step(5);
            Assert.Empty(heard);
            var session = keyboard.Current!;
            Assert.Equal(40, session.Options.CharacterLimit);
            switch (close)
            {
                case "submit": session.Submit(typed); break;
                case "cancel": session.Cancel(); break;
                default: session.LoseFocus(); break;
            }
            host.Step(2);
            // typed is null in the cancel and focus rows, but called is false there, so the null
            // is not put into the expected list.
            Assert.Equal(called ? new[] { typed! } : Array.Empty<string>(), heard);
            Assert.Null(asker._keyboard);
        }
    }

    [Fact]
    public void A_keyboard_that_closes_at_once_answers_once_with_the_text()
    {
        var (host, asker, _) = Setup(hostDraws: false);
        using (host)
        {
            var heard = new List<string>();
            asker.OpenKeyboard(heard.Add, "as typed");
            host.Step(3);
            Assert.Equal(new[] { "as typed" }, heard);
        }
    }

    [Fact]
    public void A_second_keyboard_while_one_is_open_opens_nothing_and_the_first_caller_keeps_its_answer()
    {
        var (host, first, keyboard) = Setup(hostDraws: true);
        using (host)
        {
            var second = new GameObject("Second").AddComponent<Asker>();
            var a = new List<string>();
            var b = new List<string>();
            first.OpenKeyboard(a.Add);
            second.OpenKeyboard(b.Add);
            // The refused request leaves no keyboard on the second caller, so the open session
            // still belongs to the first and its text goes to list a alone.
            Assert.Null(second._keyboard);
            keyboard.Current!.Submit("one");
            host.Step(2);
            Assert.Equal(new[] { "one" }, a);
            Assert.Empty(b);
        }
    }
}
