/*
 * Assembles the bee queen's template from primitive meshes. Build places the body parts along the
 * middle, adds the eyes, mirrors antennae, wings and legs in a loop, and then passes the model to
 * Root with the attack fields, body box, aim and fire points. Forward is +Z and most heights are
 * offsets from one body height.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;
using static Ninefold.Tools.ModelForge.Bosses.BossRig;

namespace Ninefold.Tools.ModelForge.Bosses;

/// <summary>
/// The bee queen (about 3.4 long, hovering 1.6 up): a striped round body, a big head with angry eyes and a crown,
/// four clear wings, a stinger; she throws spike balls from under her chin. The body box reaches the ground so
/// the player's level shots find her.
/// </summary>
internal sealed class BeeBoss : IModel
{
    public string Name => "BossBee";

    /// <summary>
    /// The qualifier is needed: a bare Folder would mean this property and call itself without end.
    /// </summary>
    public string Folder => BossRig.Folder;

    public Node Build()
    {
        var yellow = Mat.Solid("#FFC93C", 0f, 0.55f);
        var black = Mat.Solid("#2B2233", 0f, 0.4f);
        var wing = Mat.Clear("#DDF6FFAA");
        // Height of the abdomen's centre. Changing it moves the parts and the fire point together,
        // but not the body box or the aim point in the Root call, which are fixed numbers.
        float y = 2.1f;
        var model = Model(
            ShadowPart("Abdomen", "sphere:2", V(0, y, -0.7f), V(1.9f, 1.7f, 2.2f), yellow),
            Part("Stripe1", "torus:24:6:0.12", V(0, y, -0.35f), V(1.78f, 1.6f, 1.78f), black, Rot.AlongZ),
            Part("Stripe2", "torus:24:6:0.12", V(0, y, -0.95f), V(1.7f, 1.5f, 1.7f), black, Rot.AlongZ),
            Part("Stinger", "cone:10", V(0, y - 0.1f, -1.95f), V(0.4f, 0.7f, 0.4f), black, Rot.BackZ),
            Part("Thorax", "sphere:2", V(0, y + 0.1f, 0.45f), V(1.2f, 1.1f, 1.1f), black),
            Part("Head", "sphere:2", V(0, y + 0.35f, 1.15f), V(1.35f, 1.25f, 1.1f), yellow),
            Part("Mouth", "cube", V(0, y + 0.0f, 1.68f), V(0.5f, 0.09f, 0.06f), black),
            Part("CrownBase", "cylinder:12", V(0, y + 1.0f, 1.05f), V(0.62f, 0.18f, 0.62f), Palette.Brass),
            Part("CrownTipL", "cone:6", V(-0.2f, y + 1.2f, 1.05f), V(0.16f, 0.3f, 0.16f), Palette.Brass),
            Part("CrownTipM", "cone:6", V(0, y + 1.24f, 1.05f), V(0.16f, 0.36f, 0.16f), Palette.Brass),
            Part("CrownTipR", "cone:6", V(0.2f, y + 1.2f, 1.05f), V(0.16f, 0.3f, 0.16f), Palette.Brass),
            Part("Gem", "sphere:1", V(0, y + 1.02f, 1.37f), S(0.14f), Mat.Glow("#FF4D6D", "#FF1F4A")));
        model.Add(Eyes(V(0, y + 0.5f, 1.55f), 0.3f, 0.34f));
        // Mirrors each pair across the middle: X positions and the Y and Z angles change sign with
        // the side, while the X angle stays. The front wing's Z angle is 25 on the right and -25
        // on the left, so both tips rise outwards.
        foreach (var side in new[] { -1f, 1f })
        {
            // L is the negative X side, as with the crown tips above.
            string s = side < 0 ? "L" : "R";
            model.Add(
                Part("Antenna" + s, "capsule:6:2", V(0.25f * side, y + 1.1f, 1.45f), V(0.05f, 0.32f, 0.05f), black, Rot.Euler(35, 0, -25f * side)),
                Part("AntennaTip" + s, "sphere:1", V(0.42f * side, y + 1.45f, 1.7f), S(0.14f), yellow),
                Part("WingFront" + s, "sphere:2", V(0.95f * side, y + 0.85f, 0.2f), V(1.5f, 0.06f, 0.75f), wing, Rot.Euler(0, -20f * side, 25f * side)),
                Part("WingBack" + s, "sphere:2", V(0.8f * side, y + 0.7f, -0.35f), V(1.05f, 0.05f, 0.55f), wing, Rot.Euler(0, 25f * side, 18f * side)),
                Part("Leg" + s, "capsule:6:2", V(0.35f * side, y - 0.6f, 0.4f), V(0.08f, 0.3f, 0.08f), black, Rot.Euler(20, 0, 15f * side)));
        }
        var fields = new JsonObject
        {
            ["fireRate"] = 3.2f,
            ["firePoint"] = Ref("FirePoint"),
            ["SpikeBallPrefab"] = Template(AttackFolder + "/SpikeBall"),
            ["spikeforceMode"] = "Impulse",
        };
        // A box 3.4 high centred at 1.7 spans 0 to 3.4, down to the ground. The fire point is at
        // height 2.1 - 0.5 = 1.6, below the head and 0.4 ahead of its front at 1.7, and its turn
        // of 12 degrees tips forward downwards.
        return Root(Name, "BossBee", fields, V(2.4f, 3.4f, 3.6f), V(0, 1.7f, -0.1f), model,
            aim: V(0, 1.2f, 0), firePoint: V(0, y - 0.5f, 2.1f), fireTurn: Rot.Euler(12, 0, 0),
            look: new BossLook(6f, 0.7f, 0.25f, 18f));
    }
}
