using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// Paints the form models with the selected catalogue entry's material set, and opens the catalogue screen
/// from its own skins button.
/// </summary>
public partial class ChromasManager : QVBehaviour
{
    public Chroma[] chromas = [];
    public MeshRenderer? shooterMeshRendererArmL;
    public MeshRenderer? shooterMeshRendererArmR;
    public MeshRenderer? shooterMeshRendererBody;
    public MeshRenderer? shooterMeshRendererHead;
    public MeshRenderer? shooterMeshRendererHeadSideR;
    public MeshRenderer? shooterMeshRendererHeadSideL;
    public MeshRenderer? shooterMeshRendererWheel;
    public MeshRenderer[] others = [];
    public MeshRenderer? ballMeshRenderer;
    public MeshRenderer[] ballSpikes = [];
    public MeshRenderer[] planeMeshRenderer = [];
    public MeshRenderer[] spinnerMeshRenderer = [];
    public MeshRenderer? spinnerSaw;
    public MeshRenderer? tankMeshRenderer;
    public MeshRenderer? tankMeshRendererTurret;
    public MeshRenderer[] dragonMeshRendererColor1 = [];
    public MeshRenderer[] dragonMeshRendererColor2 = [];
    public MeshRenderer[] dragonMeshRendererWings = [];
    public MeshRenderer? dragonHead;
    public MeshRenderer? drillerMeshRenderer;
    public MeshRenderer? drillerMeshRendererTurret;
    public MeshRenderer? flamerMeshRenderer;
    public MeshRenderer? flamerMeshRendererTurret;
    public Transform? UIButton;
    public SkinMenu? menuSkin;

    private bool _subscribed;
    private List<(MeshRenderer, int)>? _owned;
    private Action<Skin>? _onSelect;

    protected override void Awake()
    {
        base.Awake();
        menuSkin?.Hide();
        Enabled = true;
        UIButton?.GameObject.SetActive(true);
        UIButton?.GameObject.GetComponent<Button>()?.onClick.AddListener(OnClickSkinsButton);
        Subscribe();
    }

    /// <summary>
    /// When Awake has already subscribed, Subscribe returns false here and nothing is painted a
    /// second time.
    /// </summary>
    protected override void Start()
    {
        // A module that woke after the painter announced its first entry before anyone listened.
        if (Subscribe() && SkinModule.Shared.GetSkin() is { } skin)
            OnSkinSelect(skin);
    }

    /// <summary>Subscribes once; true when this call did it.</summary>
    private bool Subscribe()
    {
        // With no module yet, _subscribed stays false, so a later call can still succeed.
        if (_subscribed || SkinModule.Instance is not { } module)
            return false;
        _subscribed = true;
        _onSelect = OnSkinSelect;
        module.AddListener(_onSelect);
        return true;
    }

    public void OnClickSkinsButton() => menuSkin?.Display();

    private void OnSkinSelect(Skin skin)
    {
        // A skin without a Chroma leaves the models painted as they were.
        if (skin.chroma is not null)
            SetChroma(skin.chroma);
    }

    /// <summary>
    /// Paints every form with a material set, then hands the player the slots it painted: there the outfit wins
    /// over the colour skin, everywhere else the colour skin shows. A colour with no opacity, or no texture,
    /// means the set has no material for that part.
    /// </summary>
    public void SetChroma(Chroma chroma)
    {
        _owned = new List<(MeshRenderer, int)>();
        SetShooterchroma(chroma);
        SetBallChroma(chroma);
        SetPlaneChroma(chroma);
        SetSpinnerChroma(chroma);
        SetTankFormsChroma(chroma);
        SetDragonChroma(chroma);
        OwnedSlots = _owned;
        _owned = null;
        PLAYER?.SetOutfitSlots(OwnedSlots);
    }

    /// <summary>The material slots the worn outfit paints.</summary>
    public IReadOnlyList<(MeshRenderer renderer, int index)> OwnedSlots { get; private set; } = [];

    private static bool Has(Color c) => c.a > 0f;

    private void Own(MeshRenderer r, int index)
    {
        if (_owned is null)
            return;
        _owned.Add((r, index));
    }

    private void Paint(MeshRenderer? r, Color c)
    {
        if (r is null || !Has(c))
            return;
        r.Material = ColorToMaterial(c);
        Own(r, 0);
    }

    public void SetShooterchroma(Chroma c)
    {
        // The count is the last slot index, not a number of slots: 1 paints slots 0 and 1.
        SetRangeMaterials(shooterMeshRendererArmL, 1, ColorToMaterial(c.armColor01));
        SetRangeMaterials(shooterMeshRendererArmR, 1, ColorToMaterial(c.armColor01));
        SetRangeMaterials(shooterMeshRendererBody, 1, ColorToMaterial(c.bodyColor01));
        // The head takes one colour in slots 0 to 3 and another in slot 6; slots 4 and 5 keep
        // their materials. The two calls touch different slots, so their order does not matter.
        SetRangeMaterials(shooterMeshRendererHead, 3, ColorToMaterial(c.headColor0123));
        SetMaterialAtIndex(shooterMeshRendererHead, 6, ColorToMaterial(c.headColor6));
        SetRangeMaterials(shooterMeshRendererHeadSideR, 3, ColorToMaterial(c.earColor0123));
        SetMaterialAtIndex(shooterMeshRendererHeadSideR, 4, ColorToMaterial(c.earColor4));
        SetRangeMaterials(shooterMeshRendererHeadSideL, 3, ColorToMaterial(c.earColor0123));
        SetMaterialAtIndex(shooterMeshRendererHeadSideL, 4, ColorToMaterial(c.earColor4));
        // The wheel has no colour of its own in Chroma and borrows the ear's, in slots 4 and 2
        // only.
        SetMaterialAtIndex(shooterMeshRendererWheel, 4, ColorToMaterial(c.earColor4));
        SetMaterialAtIndex(shooterMeshRendererWheel, 2, ColorToMaterial(c.earColor4));
        // MaterialCount - 1 is the last index, so all slots are painted: with 3 materials the
        // count is 2, covering slots 0, 1 and 2. A renderer without materials gives -1 and is
        // turned away by SetRangeMaterials.
        foreach (var r in others)
            if (r is not null)
                SetRangeMaterials(r, r.MaterialCount - 1, ColorToMaterial(c.other));
    }

    public void SetBallChroma(Chroma c)
    {
        Paint(ballMeshRenderer, c.ballMainColor);
        foreach (var r in ballSpikes)
            Paint(r, c.ballSpikes);
    }

    public void SetPlaneChroma(Chroma c)
    {
        // Null renderers need no check here because SetTexture skips them.
        foreach (var r in planeMeshRenderer)
            SetTexture(r, c.planeMat);
    }

    public void SetSpinnerChroma(Chroma c)
    {
        foreach (var r in spinnerMeshRenderer)
            Paint(r, c.spinnerBodyColor);
        Paint(spinnerSaw, c.sawColor);
    }

    /// <summary>The tank, the flame-thrower and the driller take textures on body and turret.</summary>
    public void SetTankFormsChroma(Chroma c)
    {
        SetTexture(tankMeshRenderer, c.tankMat);
        SetTexture(tankMeshRendererTurret, c.tankTurretMat);
        SetTexture(flamerMeshRenderer, c.flameThrowerMat);
        SetTexture(flamerMeshRendererTurret, c.flameTurretMat);
        SetTexture(drillerMeshRenderer, c.drillerMat);
        SetTexture(drillerMeshRendererTurret, c.drillerTurretMat);
    }

    public void SetDragonChroma(Chroma c)
    {
        foreach (var r in dragonMeshRendererWings)
        {
            SetMaterialAtIndex(r, 1, ColorToMaterial(c.dragonColor1));
            SetMaterialAtIndex(r, 0, ColorToMaterial(c.dragonColor2));
        }
        foreach (var r in dragonMeshRendererColor1)
            Paint(r, c.dragonColor1);
        foreach (var r in dragonMeshRendererColor2)
            Paint(r, c.dragonColor2);
        SetMaterialAtIndex(dragonHead, 0, ColorToMaterial(c.dragonColor1));
        SetMaterialAtIndex(dragonHead, 5, ColorToMaterial(c.dragonColor1));
        SetMaterialAtIndex(dragonHead, 2, ColorToMaterial(c.dragonColor1));
    }

    /// <summary>A new lit material of a colour, not metallic, half glossy.</summary>
    public Material ColorToMaterial(Color color)
    {
        // Each call builds a separate material, so changing one result later does not recolour
        // parts painted by another call.
        var m = new Material(Material.LitShader);
        m.SetFloat("_Metallic", 0f);
        m.SetFloat("_Glossiness", 0.5f);
        m.SetColor("_Color", color);
        return m;
    }

    /// <summary>Writes a colour into the renderer's own property block.</summary>
    public void ColorMeshMaterial(MeshRenderer renderer, Color color)
    {
        // The current block is read first so that its other properties are written back together
        // with the new colour. The material slots are left alone, unlike in the painters above.
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetColor("_Color", color);
        renderer.SetPropertyBlock(block);
    }

    /// <summary>Puts <paramref name="material"/> in slots 0 to <paramref name="count"/> that the renderer has.</summary>
    public void SetRangeMaterials(MeshRenderer? renderer, int count, Material material)
    {
        if (renderer is null || renderer.MaterialCount == 0 || !Has(material.color))
            return;
        var mats = renderer.SharedMaterials;
        for (int i = 0; i <= count && i < mats.Length; i++)
        {
            mats[i] = material;
            Own(renderer, i);
        }
        renderer.Materials = mats;
    }

    /// <summary>Puts <paramref name="material"/> in slot <paramref name="index"/> when the renderer has it.</summary>
    public void SetMaterialAtIndex(MeshRenderer? renderer, int index, Material material)
    {
        if (renderer is null || index < 0 || index >= renderer.MaterialCount || !Has(material.color))
            return;
        var mats = renderer.SharedMaterials;
        mats[index] = material;
        Own(renderer, index);
        renderer.Materials = mats;
    }

    /// <summary>
    /// A texture shows untinted and belongs to the outfit; none clears the last outfit's and leaves the part to
    /// the colour skin.
    /// </summary>
    private void SetTexture(MeshRenderer? renderer, Texture? texture)
    {
        if (renderer is null || renderer.MaterialCount == 0)
            return;
        var m = renderer.Material;
        m.mainTexture = texture;
        if (texture is null)
            return;
        m.color = Color.White;
        Own(renderer, 0);
    }

    public override void OnDestroyNotQuitting()
    {
        // The module may be gone or destroyed before this object, so it is looked up again and
        // checked before the listener is removed.
        if (_onSelect is not null && SkinModule.Instance is { IsDestroyed: false } module)
            module.RemoveListener(_onSelect);
    }
}
