using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Opponents;

/// <summary>
/// Spawns one-shot effects, scaled and optionally tinted. A copy whose particles have all died is played again
/// for the next effect of the same kind, so a level's hundredth hit makes no new object; the copies are kept under
/// this manager from level to level (a new level switches them off), so a level's first hit makes none either.
/// </summary>
public partial class VfxManager : QVBehaviour
{
    private readonly List<ParticleSystem> _systems = new();
    private readonly Dictionary<GameObject, List<Played>> _played = new();

    /// <summary>One copy made for a template, with its particle systems.</summary>
    private readonly record struct Played(GameObject Copy, ParticleSystem[] Systems);

    public void PlayVfx(GameObject? template, Vector3 position, Quaternion rotation, float size) =>
        Spawn(template, position, rotation, size);

    public void PlayVfxWithColor(GameObject? template, Vector3 position, Quaternion rotation, float size, Color color)
    {
        var copy = Spawn(template, position, rotation, size);
        if (copy is null)
            return;
        _systems.Clear();
        copy.GetComponentsInChildren(_systems, includeInactive: false);
        foreach (var ps in _systems)
            SetColorMain(ps, color);
    }

    /// <summary>Replaces the start colour's red, green and blue, keeping its alpha.</summary>
    public void SetColorMain(ParticleSystem? ps, Color color)
    {
        if (ps is null)
            return;
        ps.main.startColor = new Color(color.r, color.g, color.b, ps.main.startColor.color.a);
    }

    /// <summary>Tints every non-white system of an object and recolours its colour-over-lifetime keys.</summary>
    public void SetColor(GameObject? holder, Color color)
    {
        if (holder is null)
            return;
        _systems.Clear();
        holder.GetComponentsInChildren(_systems, includeInactive: false);
        foreach (var ps in _systems)
        {
            var c = ps.main.startColor.color;
            float dr = c.r - 1, dg = c.g - 1, db = c.b - 1;
            if (dr * dr + dg * dg + db * db >= 1e-10f)
                SetColorMain(ps, color);
            RecolorGradient(ps.colorOverLifetime.gradient, color);
        }
    }

    /// <summary>Every colour key of the gradient becomes <paramref name="color"/>; times and alpha keys stay.</summary>
    private static void RecolorGradient(Gradient gradient, Color color)
    {
        var keys = new GradientColorKey[gradient.colorKeys.Length];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = new GradientColorKey(color, gradient.colorKeys[i].time);
        gradient.SetKeys(keys, gradient.alphaKeys);
    }

    /// <summary>
    /// Makes a switched-off copy of an effect that has none yet, with the level that will show it, so that its
    /// first showing in play builds nothing (later ones play a finished copy again anyway).
    /// </summary>
    public void Ready(GameObject? template)
    {
        if (template is null || IsDestroyed)
            return;
        var copies = CopiesOf(template);
        if (copies.Count == 0)
            Keep(copies, GameObject.InstantiateSwitchedOff(template, Transform));
    }

    private List<Played> CopiesOf(GameObject template)
    {
        if (!_played.TryGetValue(template, out var copies))
            _played[template] = copies = new List<Played>();
        return copies;
    }

    /// <summary>Keeps a new copy with its particle systems, to be played again once it has finished.</summary>
    private void Keep(List<Played> copies, GameObject copy)
    {
        _systems.Clear();
        copy.GetComponentsInChildren(_systems, includeInactive: true);
        copies.Add(new Played(copy, _systems.ToArray()));
        _systems.Clear();
    }

    private GameObject? Spawn(GameObject? template, Vector3 position, Quaternion rotation, float size)
    {
        if (template is null)
            return null;
        var home = Transform;
        var copies = CopiesOf(template);
        for (int i = copies.Count - 1; i >= 0; i--)
        {
            var (old, systems) = copies[i];
            // A copy destroyed or taken elsewhere is no longer ours to play.
            if (old.IsGoing || old.Transform.Parent != home)
            {
                copies.RemoveAt(i);
                continue;
            }
            // A copy switched off (by a new level) is free whatever it holds.
            if (old.ActiveSelf && !Finished(systems))
                continue;
            // Switched off and on: its systems start their cycle again from the new place.
            old.SetActive(false);
            old.Transform.SetPositionAndRotation(position, rotation);
            old.Transform.LocalScale = new Vector3(size);
            old.SetActive(true);
            return old;
        }
        var copy = GameObject.Instantiate(template, position, rotation, home);
        copy.Transform.LocalScale = new Vector3(size);
        Keep(copies, copy);
        return copy;
    }

    /// <summary>Switches every copy off, its particles gone, when a level is built anew; they wait for the next effects.</summary>
    public void StopAll()
    {
        foreach (var copies in _played.Values)
            foreach (var (copy, _) in copies)
                if (!copy.IsGoing)
                    copy.SetActive(false);
    }

    /// <summary>True when none of an effect's systems is emitting or has a live particle (an effect without any counts as busy).</summary>
    private static bool Finished(ParticleSystem[] systems)
    {
        if (systems.Length == 0)
            return false;
        foreach (var ps in systems)
            if (ps.IsDestroyed || ps.IsAlive())
                return false;
        return true;
    }
}
