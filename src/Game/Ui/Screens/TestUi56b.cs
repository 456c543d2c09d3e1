using System.Globalization;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Foundation;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The developer panel on the game screen: a toggle opens a list of test actions (each a button with a number
/// field) and a language switch. It is there in every build and shows only with the developer switch on.
/// </summary>
public sealed class TestUi56b : BaseUI56a
{
    /// <summary>The test actions, in the order the panel lists them.</summary>
    public readonly List<string> config = new()
    {
        "钻石抽奖", "宝箱", "宝箱打开的奖励", "选择游戏", "大礼包", "获取皮肤测试*10", "礼包飞行",
        "添加钻石", "新手引导", "添加金币", "选关", "网赚开关", "同意协议界面", "五星好评",
    };
    /// <summary>The last number entered for each action.</summary>
    public readonly Dictionary<string, double> configDic = new(StringComparer.Ordinal);
    /// <summary>Holder of the action rows; its first child is the row template.</summary>
    public Node parent = null!;
    /// <summary>The panel the toggle shows and hides.</summary>
    public Node content = null!;
    /// <summary>"multi-" and the current language code.</summary>
    public Label language = null!;
    /// <summary>The drop-down of language codes.</summary>
    public LanguagePicker chooseLanguage = null!;
    /// <summary>The language codes, in the order the switch walks them.</summary>
    public readonly List<string> arrLanStr = new(Localization.Codes);

    /// <summary>Name of the button of a row (renamed to its action).</summary>
    public const string RowButton = "btnAction";

    private bool listening;

    // The panel was switched on by its template before its parts were wired, so its first filling happens here.
    protected override void Start()
    {
        bool shown = WZManage56a.debugConfig.isTestForceBtn;
        if (shown) Refresh();
        else Node.SetActive(false);
    }

    /// <summary>Each time the panel shows again, its rows and language are brought up to date.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (parent != null) Refresh();
    }

    /// <summary>The language caption and drop-down, and one row per action with its remembered number.</summary>
    public void Refresh()
    {
        string code = CurrentCode();
        language.Text = "multi-" + code;
        chooseLanguage.SetOptions(arrLanStr, code);
        if (!listening) { chooseLanguage.Chosen += OnLanguageChosen; listening = true; }
        for (int i = 0; i < config.Count; i++)
        {
            var row = i < parent.ChildCount ? parent.GetChild(i) : UiCopySource.Copy(parent.GetChild(0), parent);
            row.SetActive(true);
            string name = config[i];
            var button = RowButtonOf(row);
            if (button == null) continue;
            button.Name = name;
            var caption = button.GetComponentInChildren<Label>();
            if (caption != null) caption.Text = configDic.TryGetValue(name, out double n) ? string.Format(CultureInfo.InvariantCulture, "{0}:{1}", name, n) : name;
        }
        SkinLayout.Grid(parent, 2, new System.Numerics.Vector2(330, 74));
    }

    // The row's button is the child carrying a button; it is renamed to its action on every showing.
    private static Node? RowButtonOf(Node row) => row.Children.FirstOrDefault(c => c.GetComponent<Button>() != null);

    private static string CurrentCode()
    {
        var settings = World.CurrentOrNull?.GetService<SettingsStore>();
        string saved = settings != null && settings.HasKey(Localization.SettingKey) ? settings.GetString(Localization.SettingKey) : "";
        if (!string.IsNullOrEmpty(saved)) return saved;
        // An unknown device language shows the English texts: the panel says so rather than show a blank code.
        return string.IsNullOrEmpty(Localization.curLanguage) ? Localization.Codes[0] : Localization.curLanguage;
    }

    /// <summary>The code after <paramref name="code"/> in <paramref name="codes"/>, wrapping to the first (also for an unknown code).</summary>
    public static string NextCode(IReadOnlyList<string> codes, string code)
    {
        int i = -1;
        for (int k = 0; k < codes.Count; k++) if (codes[k] == code) { i = k; break; }
        return codes[(i + 1) % codes.Count];
    }

    /// <summary>The number typed for an action: empty is 0; anything that is not a number is logged and counts as 0.</summary>
    public static double ReadNumber(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        if (double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)) return v;
        Log.Error(text);
        return 0;
    }

    private void OnLanguageChosen(string code)
    {
        Log.Warning("multi-" + code);
        SetLanguage(code);
    }

    private void SetLanguage(string code)
    {
        Localization.SetLanguage(code);
        language.Text = "multi-" + code;
        chooseLanguage.Select(code);
    }

    private void Toggle() => content.SetActive(!content.ActiveSelf);

    /// <summary>The toggle, the next-level and language buttons, and the test actions by name.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "close":
            case "btnTest":
                Toggle();
                return;
            case "btnNext":
                if (!App56a.GameManager.isWin) App56a.GameManager.OnVictory();
                return;
            case "btnLanguage":
                SetLanguage(NextCode(arrLanStr, Localization.curLanguage));
                return;
        }
        var field = obj?.Parent?.GetComponentInChildren<InputField>();
        double n = ReadNumber(field?.Text);
        configDic[btnTag] = n;
        RunAction(btnTag, n);
        Toggle();
    }

    /// <summary>Runs the test action <paramref name="name"/> with the number <paramref name="n"/>.</summary>
    public void RunAction(string name, double n)
    {
        var ui = UIManager.Instance;
        switch (name)
        {
            case "钻石抽奖": ui.OpenUI(EUITYPE.UIDiamondMore, new object?[] { null, ToInt(n) }); break;
            case "宝箱": ui.OpenUI(EUITYPE.UIBonus); break;
            case "宝箱打开的奖励": ui.OpenUI(EUITYPE.UICongrats); break;
            case "大礼包": ui.OpenUI(EUITYPE.UIDiamond); break;
            case "礼包飞行": ui.OpenUI(EUITYPE.UIGift); break;
            case "选择游戏": ui.OpenUI(EUITYPE.UIChooseGame); break;
            case "同意协议界面": ui.OpenUI(EUITYPE.UIAgree); break;
            case "五星好评": ui.OpenUI(EUITYPE.UIFiveStar); break;
            case "新手引导":
                App56a.gameData.hasGuide = 0;
                ui.OpenUI(EUITYPE.UIGuide);
                break;
            case "获取皮肤测试*10": WZManage56a.GetTest(); break;
            case "添加钻石":
                EconomyContext.Screens.FlyDiamonds((float)n, null, 0);
                WZManage56a.RefreshAllDiamondStr();
                break;
            case "添加金币":
                App56a.gameData.jinBi += (float)n;
                WZManage56a.RefreshAllDiamondStr();
                break;
            case "选关": ChooseLevel(n); break;
            case "网赚开关":
                var d = App56a.gameData;
                d.isForecOpen = d.isForecOpen.HasValue ? !d.isForecOpen.Value : !WZManage56a.wzIsOpen;
                WZManage56a.RefreshWZIsOpen();
                break;
            default: LogUnhandled(name); break;
        }
    }

    /// <summary>The number cut towards zero, held inside the whole-number range.</summary>
    public static int ToInt(double n) => (int)Math.Truncate(Math.Clamp(n, int.MinValue, int.MaxValue));

    // A negative level has no map: it starts the first level instead.
    private static void ChooseLevel(double n)
    {
        int level = ToInt(n);
        if (level < 0)
        {
            Log.Error("选关 " + level + ": no such level, starting level 0");
            level = 0;
        }
        var gm = App56a.GameManager;
        gm.MapMange.RecycleAll();
        App56a.gameData.level = level;
        gm.StartGame();
    }
}
