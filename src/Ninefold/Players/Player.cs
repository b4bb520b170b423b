using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Players;

/// <summary>The player root: skin colours, the meshes that take them, and the reset to the level's start.</summary>
public partial class Player : QVBehaviour
{
    /// <summary>A group of renderers and, per renderer, which material takes colour 1 and colour 2 (negative: none).</summary>
    public sealed class SkinMeshes
    {
        public List<MeshRenderer> meshColor1 = new();
        public List<int> meshMatColor1 = new();
        public List<int> meshMatColor2 = new();

        public SkinMeshes()
        {
        }

        public SkinMeshes(List<MeshRenderer> renderers, List<int> mat1, List<int> mat2)
        {
            meshColor1 = renderers;
            meshMatColor1 = mat1;
            meshMatColor2 = mat2;
        }
    }

    public const float MIN_PAN_DISTANCE = 0.025f;
    public const float MAX_PAN_DISTANCE = 0.1f;

    public PlayerMvtController? mvtController;
    public Character? character;
    public bool _panDown;
    public bool _changedColorIndicator;
    public GameObject? rouage;
    public Color color1 = Color.White;
    public Color color2 = Color.White;
    public List<SkinMeshes> skinMeshes = new();

    /// <summary>Fired after every skin change.</summary>
    public event Action? changeSkinColor;

    /// <summary>The material slots the worn outfit paints: the colour skin leaves those to the outfit.</summary>
    private HashSet<(MeshRenderer, int)>? _outfitSlots;

    protected override void Awake()
    {
        base.Awake();
        // Every part of the player shares its body's layer, so the player's own bullets pass through it.
        if (mvtController is not null)
            mvtController.GameObject.Walk(o => o.Layer = mvtController.GameObject.Layer);
        mvtController?.Init();
        CAM?.Init();
    }

    protected override void Start()
    {
        if (DATAMANAGER is null || RESOURCESMANAGER is null)
            return;
        int index = DATAMANAGER.GetCurrentSkin();
        var colors = RESOURCESMANAGER.skinColors;
        if (index >= 0 && index < colors.Count)
            SetSkin(colors[index].color1, colors[index].color2, index);
    }

    /// <summary>Colours the models with a skin and records it as current.</summary>
    public void SetSkin(Color col1, Color col2, int id)
    {
        color1 = col1;
        color2 = col2;
        DATAMANAGER?.SetCurrentSkin(id);
        foreach (var group in skinMeshes)
        {
            for (int i = 0; i < group.meshColor1.Count; i++)
            {
                var r = group.meshColor1[i];
                if (r is null)
                    continue;
                if (i < group.meshMatColor1.Count && group.meshMatColor1[i] >= 0 && !OutfitOwns(r, group.meshMatColor1[i]))
                    SetMaterialColor(r, group.meshMatColor1[i], col1);
                if (i < group.meshMatColor2.Count && group.meshMatColor2[i] >= 0 && !OutfitOwns(r, group.meshMatColor2[i]))
                    SetMaterialColor(r, group.meshMatColor2[i], col2);
            }
        }
        changeSkinColor?.Invoke();
    }

    /// <summary>
    /// Hands the outfit the material slots it paints (an outfit wins over the colour skin where it has a
    /// material) and repaints the colour skin on every other slot, those the previous outfit gave back included.
    /// </summary>
    public void SetOutfitSlots(IEnumerable<(MeshRenderer renderer, int index)> slots)
    {
        _outfitSlots = new HashSet<(MeshRenderer, int)>(slots);
        int id = DATAMANAGER?.GetCurrentSkin() ?? 0;
        var colors = RESOURCESMANAGER?.skinColors;
        if (colors is not null && id >= 0 && id < colors.Count)
            SetSkin(colors[id].color1, colors[id].color2, id);
        else
            SetSkin(color1, color2, id);
    }

    /// <summary>True when the worn outfit paints material <paramref name="index"/> of <paramref name="r"/>.</summary>
    public bool OutfitOwns(MeshRenderer r, int index) => _outfitSlots is { } owned && owned.Contains((r, index));

    private static void SetMaterialColor(MeshRenderer r, int index, Color c)
    {
        var mats = r.Materials;
        if (index < mats.Length)
            mats[index].color = c;
    }

    /// <summary>Puts the player at the current level's start, at rest, in the shooter form.</summary>
    public void Reset()
    {
        var mvt = mvtController;
        if (mvt is null)
            return;
        // A tween of the last run (the finish pod's boarding jump) must not carry the player on, nor end it.
        Tweens.Kill(mvt.Transform);
        var start = GAME?.map?.playerStartPos;
        if (start is not null)
            mvt.Transform.Position = start.Position;
        mvt.Transform.EulerAngles = System.Numerics.Vector3.Zero;
        mvt.mvtAnimator?.SetBool("Moving", false);
        mvt.ActivateTurrets(false);
        mvt.Reset();
    }
}
