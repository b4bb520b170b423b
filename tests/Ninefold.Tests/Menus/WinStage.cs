using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;
using Ninefold.Services;

namespace Ninefold.Tests.Menus;

/// <summary>
/// The win screen on the headless host: the game, the progress store, the resources manager with its skills and
/// chip artwork, a level template, and the win menu with its skill bar, next button and chip card, all built in
/// code. Stored values are set before <see cref="Open"/>, which starts the game in Home.
/// </summary>
internal sealed class WinStage : IDisposable
{
    public static readonly Color StatColor = new(0.2f, 0.6f, 1f, 1f);
    public static readonly Color SpellColor = new(1f, 0.4f, 0.1f, 1f);

    private readonly GameObject _scene;

    public WinStage(int seed = 1, bool fromTemplate = false)
    {
        Host = new HeadlessHost(seed);
        Host.Engine.MakeCurrent();
        _scene = new GameObject("Scene");
        _scene.SetActive(false);
        Game = Child(_scene, "Game").AddComponent<Game>();
        Game.trash = Child(Game.GameObject, "Trash").Transform;
        Data = Child(_scene, "Data").AddComponent<DataManager>();
        Resources = Child(_scene, "Resources").AddComponent<ResourcesManager>();
        for (int tier = 0; tier < 3; tier++)
            Resources.iconsTier.Add(Sprite.FromTexture("Tests/Tier" + tier + ".png"));
        for (int type = 0; type <= (int)ChipType.INVINCIBILITY; type++)
            Resources.iconChipSpell.Add(Sprite.FromTexture("Tests/Chip" + type + ".png"));
        Resources.colorChipActivationType.Add(StatColor);
        Resources.colorChipActivationType.Add(SpellColor);
        if (fromTemplate)
            PlaceMenuTemplate();
        else
            BuildMenu();
        Game.menuWin = Menu;
        MapTemplate = GameObject.CreateTemplate("Map0").AddComponent<Map>();
    }

    public HeadlessHost Host { get; }
    public Game Game { get; }
    public DataManager Data { get; }
    public ResourcesManager Resources { get; }
    public Map MapTemplate { get; }
    public MenuWin Menu { get; private set; } = null!;
    public Button Next { get; private set; } = null!;
    public Image FillBack { get; private set; } = null!;
    public Image Fill { get; private set; } = null!;
    public Text Percent { get; private set; } = null!;
    public GameObject SkillGroup { get; private set; } = null!;
    public Chip Card { get; private set; } = null!;
    public Text CardName { get; private set; } = null!;
    public QVManager? Hub { get; private set; }

    public float StoredProgress => ADataManager.GetFloat(DataManager.SKILLUNLOCK);

    public int StoredSkillIndex => ADataManager.GetInt(DataManager.SKILLINDEX);

    public float NextScale => Next.Transform.LocalScale.X;

    /// <summary>Adds an unlockable skill with its own icon.</summary>
    public Skill AddSkill(float addAmout, float addAmoutAb = -1f)
    {
        var skill = Child(_scene, "Skill" + Resources.unlockableSkills.Count).AddComponent<Skill>();
        skill.sprite = Sprite.FromTexture("Tests/Skill" + Resources.unlockableSkills.Count + ".png");
        skill.addAmout = addAmout;
        skill.addAmoutAb = addAmoutAb;
        Resources.unlockableSkills.Add(skill);
        return skill;
    }

    /// <summary>Builds the service hub first, with the player in <paramref name="sample"/> and the texts in <paramref name="language"/>.</summary>
    public void WithHub(string? sample, string language = "EN")
    {
        ServiceContent.Ensure();
        BuildFlags.IsTestBuild = true;
        var root = new GameObject("QVManager");
        root.SetActive(false);
        var hub = root.AddComponent<QVManager>();
        if (sample is not null)
            hub.qvConfig.ABSamples.Add(sample);
        Child(root, "Data").AddComponent<QVDataManager>();
        Child(root, "AbTesting").AddComponent<AbTestingManager>();
        var i18n = Child(root, "I18n").AddComponent<I18nManager>();
        i18n.i18NResourcesManager = Child(root, "I18nResources").AddComponent<I18nResourcesManager>();
        root.SetActive(true);
        hub.dataManager!.SetLanguage(language);
        if (sample is not null)
            hub.dataManager.SetPlayerSample(sample);
        Hub = hub;
    }

    /// <summary>Stores the skill progress and index the player comes with.</summary>
    public void Store(float progress, int skillIndex = 0)
    {
        ADataManager.SetFloat(DataManager.SKILLUNLOCK, progress);
        ADataManager.SetInt(DataManager.SKILLINDEX, skillIndex);
    }

    /// <summary>Starts the game: the scene wakes up and the first frame enters Home with the level template.</summary>
    public void Open()
    {
        Resources.mapLast = MapTemplate;
        _scene.SetActive(true);
        Host.Step();
    }

    /// <summary>Plays the current level and wins it, which shows the win menu.</summary>
    public void WinLevel(bool isBossLevel = false)
    {
        Game.isMapBoss = isBossLevel;
        Game.state = Game.States.Playing;
        Host.Step();
        Game.Win();
    }

    /// <summary>Steps until the next button has fully grown in and punched (the fill included).</summary>
    public void StepUntilNextShown()
    {
        Assert.True(Host.StepUntil(() => NextScale > 0f, 400), "the next button never grew in");
        Host.StepSeconds(0.5f);
    }

    /// <summary>Taps next with the level template ready for the Home that follows.</summary>
    public void TapNext()
    {
        Resources.mapLast = MapTemplate;
        Next.Click();
        Host.Step();
    }

    private void BuildMenu()
    {
        var menuObject = Child(_scene, "MenuWin");
        menuObject.SetActive(false);
        Menu = menuObject.AddComponent<MenuWin>();
        Next = Child(menuObject, "bNext").AddComponent<Button>();
        SkillGroup = Child(menuObject, "SkillUnlocking");
        FillBack = Child(SkillGroup, "iFillBack").AddComponent<Image>();
        Fill = Child(SkillGroup, "iFill").AddComponent<Image>();
        Fill.fillMethod = FillMethod.Vertical;
        Percent = Child(SkillGroup, "tFill").AddComponent<Text>();
        var card = Child(menuObject, "ChipGain");
        Card = card.AddComponent<Chip>();
        Card.iChipBg = Child(card, "iChipBg").AddComponent<Image>();
        Card.iChipSpell = Child(card, "iChipSpell").AddComponent<Image>();
        Card.iChipBgActivationType = Child(card, "iChipBgActivationType").AddComponent<Image>();
        CardName = Child(card, "tChipName").AddComponent<Text>();
        Menu.bNext = Next;
        Menu.iFillBack = FillBack;
        Menu.iFill = Fill;
        Menu.tFill = Percent;
        Menu.skillUnlocking = SkillGroup;
        Menu.chipGain = Card;
        Menu.tChipName = CardName;
    }

    /// <summary>The win screen as the game's content lays it out.</summary>
    private void PlaceMenuTemplate()
    {
        ServiceContent.Ensure();
        var template = Platform.Content.Resources.Load<GameObject>("Templates/Menus/MenuWin")
            ?? throw new InvalidOperationException("no win screen template");
        Menu = GameObject.Instantiate(template, _scene.Transform).GetComponent<MenuWin>()!;
        Next = Menu.bNext!;
        FillBack = Menu.iFillBack!;
        Fill = Menu.iFill!;
        Percent = Menu.tFill!;
        SkillGroup = Menu.skillUnlocking!;
        Card = Menu.chipGain!;
        CardName = Menu.tChipName!;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    public void Dispose() => Host.Dispose();
}
