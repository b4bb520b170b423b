/*
 * Checks that warning signs can be read by a player coming from -Z. One test walks each level and
 * compares world positions, so the turn of the sign and its parents counts; the other checks the
 * sign template alone, in local positions. Both compare the children named Mark with the Board.
 */
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Services;
using Ninefold.Tests.Bot;

namespace Ninefold.Tests.Levels;

/// <summary>A warning sign shows its mark to the player coming up the road (from -Z), however a level turns it.</summary>
public class SignFacingTests
{
    [Theory]
    [MemberData(nameof(LevelFiles.TemplateCases), MemberType = typeof(LevelFiles))]
    public void Every_sign_shows_its_mark_toward_the_start(string level)
    {
        using var host = new HeadlessHost(1);
        host.Engine.MakeCurrent();
        ServiceContent.Ensure();
        ResourceStore.Open(host.Engine, LevelFiles.ContentRoot);
        var root = Resources.Load<GameObject>(level)!;
        var signs = new List<GameObject>();
        Collect(root, signs);
        foreach (var sign in signs)
        {
            var board = sign.FindChild("Board")!.Transform.Position;
            bool seen = false;
            // One mark more than 0.05 nearer the start than the board is enough. With the board at
            // z 88, a mark at 87.9 counts and one at 87.97 does not.
            foreach (var t in sign.Transform.Children)
                if (t.GameObject.Name.StartsWith("Mark", StringComparison.Ordinal) && t.Position.Z < board.Z - 0.05f)
                    seen = true;
            Assert.True(seen, $"{sign.Name} in {level} shows the player its blank back");
        }
    }

    [Fact]
    public void The_sign_template_carries_its_mark_on_both_faces()
    {
        using var host = new HeadlessHost(1);
        host.Engine.MakeCurrent();
        ServiceContent.Ensure();
        ResourceStore.Open(host.Engine, LevelFiles.ContentRoot);
        var sign = Resources.Load<GameObject>("Templates/Level/Sign")!;
        var board = sign.FindChild("Board")!.Transform.LocalPosition.Z;
        var sides = new HashSet<int>();
        // Records the side of each mark as -1 or 1. A mark level with the board adds 0, which
        // makes the set differ and the test fail.
        foreach (var t in sign.Transform.Children)
            if (t.GameObject.Name.StartsWith("Mark", StringComparison.Ordinal))
                sides.Add(Math.Sign(t.LocalPosition.Z - board));
        Assert.Equal(new HashSet<int> { -1, 1 }, sides);
    }

    private static void Collect(GameObject go, List<GameObject> signs)
    {
        // Both the name and a Board are required, so a plain group named Sign is searched further.
        // The walk stops at a sign and does not look inside it.
        if (go.FindChild("Board") is not null && go.Name.StartsWith("Sign", StringComparison.Ordinal))
        {
            signs.Add(go);
            return;
        }
        foreach (var t in go.Transform.Children)
            Collect(t.GameObject, signs);
    }
}
