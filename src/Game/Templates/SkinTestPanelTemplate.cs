using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Logging;
using Engine.Render;
using Engine.Render.Text;
using Engine.Resources;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>
/// The developer panel on the game screen (a toggle at the left edge, then a card of test actions with number
/// fields, a language switch and a language drop-down), and the empty developer screen. Labels are Chinese, drawn
/// with the wide-coverage family.
/// </summary>
internal static class SkinTestPanelTemplate
{
    private static readonly Vector2 PanelSize = new(700, 830);

    /// <summary>Adds the panel to the game screen's template root.</summary>
    public static Node Attach(Node hudRoot)
    {
        var font = LoadFont(hudRoot.World);
        var panel = UiBuild.Rect(hudRoot, "TestUi", Vector2.Zero, Vector2.Zero);
        panel.Rect().Stretch();
        Caption(UiBuild.Button(panel, "btnTest", "btn_orange", new Vector2(120, 64), new Vector2(80, 110), sliced: true, anchor: new Vector2(0, 0)), "测试", 30, font);

        // Below the top bar's buttons, which draw above the game screen.
        var content = UiBuild.Picture(panel, "content", "panel", PanelSize, new Vector2(0, -235), sliced: true).Node;
        content.GetComponent<Image>()!.RaycastTarget = true; // taps on the card stay on it
        UiBuild.Button(content, "close", "round_orange", new Vector2(72), new Vector2(PanelSize.X / 2 - 26, PanelSize.Y / 2 - 26), icon: "Screens/icon_close", iconSize: 44);

        var rows = SkinBuild.Holder(content, "parent", new Vector2(660, 520), new Vector2(0, 90), Row(font));
        Caption(UiBuild.Button(content, "btnNext", "btn_green", new Vector2(200, 64), new Vector2(-220, -250), sliced: true), "打完本关", 30, font);
        Caption(UiBuild.Button(content, "btnLanguage", "btn_blue", new Vector2(200, 64), new Vector2(0, -250), sliced: true), "多语言", 30, font);
        var lang = UiBuild.Text(content, "language", "multi-en", new Vector2(200, 50), new Vector2(220, -250), 28);
        lang.Color = UiBuild.Ink;
        lang.Outline = false;
        lang.Shadow = false;

        var picker = BuildPicker(content, font);

        var test = panel.AddComponent<TestUi56b>();
        test.parent = rows;
        test.content = content;
        test.language = lang;
        test.chooseLanguage = picker;
        content.SetActive(false);
        return panel;
    }

    /// <summary>The empty developer screen.</summary>
    public static Node BuildScreen(World w)
    {
        var root = UiBuild.Screen(w, "UITest");
        root.AddComponent(new UITest56u { UIType = EUITYPE.UITest, UILevelType = EUILEVELTYPE.Middle, UIOutType = EUIOUTTYPE.Destroy, SiblingIndex = 1 });
        return root;
    }

    // One action: its button (renamed to the action when the panel shows) and the number field beside it.
    private static Func<Node, Node> Row(FontAsset? font) => holder =>
    {
        var row = UiBuild.Rect(holder, "row", new Vector2(320, 64), Vector2.Zero);
        Caption(UiBuild.Button(row, TestUi56b.RowButton, "btn_blue", new Vector2(230, 60), new Vector2(-42, 0), sliced: true), "", 24, font);
        var field = UiBuild.Picture(row, "input", "pill", new Vector2(80, 56), new Vector2(118, 0), sliced: true);
        field.RaycastTarget = true;
        var text = UiBuild.Text(field.Node, "Text", "", new Vector2(70, 50), Vector2.Zero, 24);
        text.Outline = false;
        var hint = UiBuild.Text(field.Node, "Placeholder", "0", new Vector2(70, 50), Vector2.Zero, 24);
        hint.Outline = false;
        hint.Color = Color4.White.WithAlpha(0.6f);
        field.Node.AddComponent<InputField>().CaretColor = Color4.White;
        return row;
    };

    private static LanguagePicker BuildPicker(Node content, FontAsset? font)
    {
        var box = UiBuild.Rect(content, "chooseLanguage", new Vector2(480, 70), new Vector2(0, -340));
        var head = UiBuild.Button(box, LanguagePicker.HeadName, "pill", new Vector2(200, 62), Vector2.Zero, sliced: true);
        var caption = UiBuild.Text(head, "Text", "en", new Vector2(180, 56), Vector2.Zero, 28);
        Node Option(Node list)
        {
            var b = UiBuild.Button(list, "en", "btn_purple", new Vector2(90, 52), Vector2.Zero, sliced: true);
            UiBuild.Text(b, "Text", "en", new Vector2(80, 48), new Vector2(0, 2), 24);
            return b;
        }
        // The list opens upwards over the action rows.
        var list = SkinBuild.Holder(box, "list", new Vector2(480, 180), new Vector2(0, 150), Option);
        var picker = box.AddComponent<LanguagePicker>();
        picker.Caption = caption;
        picker.List = list;
        return picker;
    }

    private static Node Caption(Node button, string text, float size, FontAsset? font)
    {
        var l = UiBuild.Text(button, "Text", text, button.Rect().SizeDelta - new Vector2(16, 8), new Vector2(0, 3), size);
        if (font != null) l.Font = font;
        l.OutlineWidth = 2;
        return button;
    }

    private static FontAsset? LoadFont(World w)
    {
        try { return w.GetService<ResourceStore>()?.Load<FontAsset>("Font/Normal"); }
        catch (InvalidOperationException e)
        {
            Log.Warning("developer panel font not loaded: " + e.Message);
            return null;
        }
    }
}
