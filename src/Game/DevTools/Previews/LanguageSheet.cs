using System.Numerics;
using CanTumble.Economy;
using CanTumble.Foundation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;
using Engine.Scene;
using Engine.Ui;
using UiImage = Engine.Ui.Image;

namespace CanTumble.DevTools.Previews;

/// <summary>
/// "--language-sheet": one row per language, each in that language's font family, with texts that exercise its
/// script (Thai tone marks over vowels, Arabic joining and a colour tag, CJK, Vietnamese stacked accents), plus
/// the developer panel's labels. Missing glyphs are logged, so a run also checks coverage.
/// </summary>
public sealed class LanguageSheet : IGame
{
    /// <summary>The command-line switch that runs the sheet instead of the game.</summary>
    public const string Switch = GameOptions.LanguageSheetSwitch;

    // Keys whose texts stress each script: stacked Thai marks, long Arabic, a colour tag with a number.
    private static readonly string[] Keys =
    {
        "How many stars would you give Can Tumble?",
        "Not enough diamonds to redeem this pack, please check your balance.",
        "Your current queue position is:  <color=#00AB02>9980</color>",
    };

    /// <summary>The developer panel's action names, shown in the default family.</summary>
    public const string DeveloperLabels = "钻石抽奖 · 宝箱打开的奖励 · 获取皮肤测试*10 · 网赚开关 · 同意协议界面 · 五星好评";

    public void Boot(World world, HostOptions options)
    {
        MyUIJson.Init();
        var res = world.Service<ResourceStore>();
        var canvas = Canvas.Create("LanguageSheet");
        var bg = UiNode.Create("bg", canvas.Node, new Vector2(750, 1334)).AddComponent<UiImage>();
        bg.Color = new Color4(0.96f, 0.97f, 1f);

        float rowH = 1334f / (Localization.Codes.Count + 1);
        float y = 667 - rowH / 2;
        int missing = 0;
        foreach (string code in Localization.Codes)
        {
            // Arabic comes shaped in drawing order, which only a line of its own keeps readable when it wraps.
            string text = string.Join(code == "ar" ? "\n" : "  ", Keys.Select(k => Localization.GetValue(k, code)));
            missing += Row(canvas.Node, res, code, text, Localization.FontPathOf(code), y, rowH);
            y -= rowH;
        }
        missing += Row(canvas.Node, res, "dev", DeveloperLabels, Localization.NormalFont, y, rowH);
        Log.Info("language sheet: " + (missing == 0 ? "every character drawn" : missing + " characters missing"));
    }

    private static int Row(Node parent, ResourceStore res, string code, string text, string fontPath, float y, float h)
    {
        var font = res.Load<FontAsset>(fontPath);
        var tag = UiNode.Create(code, parent, new Vector2(70, h)).AddComponent<Label>();
        tag.Node.Rect().AnchoredPosition = new Vector2(-335, y);
        tag.Text = code; tag.FontSize = 22; tag.Color = new Color4(0.35f, 0.4f, 0.5f); tag.Font = res.Load<FontAsset>(Localization.HeavyFont);

        var line = UiNode.Create(code + "Text", parent, new Vector2(650, h - 4)).AddComponent<Label>();
        line.Node.Rect().AnchoredPosition = new Vector2(38, y);
        line.Font = font;
        line.Text = text;
        line.FontSize = 19;
        line.LineSpacing = 0.92f;
        line.Color = new Color4(0.1f, 0.16f, 0.3f);
        line.Alignment = code == "ar" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        if (font == null) return text.Length;
        var lacking = font.MissingCharacters(RichText.Parse(text, Color4.White).Aggregate("", (s, r) => s + r.Text));
        foreach (int cp in lacking) Log.Error($"language sheet: {code} cannot draw U+{cp:X4}");
        return lacking.Count;
    }
}
