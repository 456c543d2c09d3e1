/*
 * Builds a self-running showcase in a single pass at boot, with no per-frame code of its own. Boot
 * takes the resource store from the world and hands it first to the 3D board, then to the UI
 * panel; the two halves share nothing else. After that, motion comes from endlessly looping
 * tweens, and the click, link and text-entry handlers respond to input. Missing fonts and most
 * missing sprites are tolerated, so the scene still comes up without its art.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Render.Text;
using Engine.Resources;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;
using UiImage = Engine.Ui.Image;

namespace CanTumble.DevTools.Demo;

/// <summary>
/// The showcase scene behind <c>--demo</c>: a few boxes on a floor under a tilted camera, and a panel with a title,
/// a button that counts its clicks, a radial timer and a bobbing coin, so the window, the 3D pass, the UI pass,
/// fonts and tweens can be checked by eye.
/// </summary>
public sealed class DemoGame : IGame
{
    /// <summary>The click counter label (for tests).</summary>
    public Label? Counter { get; private set; }
    /// <summary>The demo button (for tests).</summary>
    public Button? Button { get; private set; }
    /// <summary>
    /// Written only by the button's click handler, which turns it into the label text; it starts at
    /// zero with each instance.
    /// </summary>
    private int clicks;

    public void Boot(World world, HostOptions options)
    {
        var res = world.Service<ResourceStore>();
        BuildBoard(res);
        BuildPanel(res);
        Log.Info("demo scene ready");
    }

    // The store owns the meshes made here, so their GPU copies go with the world.
    private static void BuildBoard(ResourceStore res)
    {
        var cam = new Node("Main Camera");
        cam.LocalPosition = new Vector3(0, 6.5f, -7.5f);
        // A downward pitch of 38 degrees from height 6.5 meets the floor about 6.5 / tan 38 = 8.3
        // units ahead, near z = 0.8, so the boxes at z = 0 sit close to the middle of the view.
        // Change position and pitch together.
        cam.LocalEulerAngles = new Vector3(38, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 50;
        camera.BackgroundColor = new Color4(0.55f, 0.78f, 0.95f);

        var light = new Node("Sun");
        light.LocalEulerAngles = new Vector3(50, 30, 0);
        light.AddComponent<Light>();

        var floor = new Node("Floor");
        var fr = floor.AddComponent<MeshRenderer>();
        fr.Mesh = res.Own(Primitives.Plane(14, 14, 14, 14));
        fr.Material.Color = new Color4(0.72f, 0.86f, 0.8f);

        // Indexed by the box loop below, so it needs at least as many entries as the loop has
        // turns.
        var colours = new[] { new Color4(0.95f, 0.35f, 0.3f), new Color4(0.3f, 0.7f, 0.4f), new Color4(0.3f, 0.5f, 0.95f) };
        for (int i = 0; i < 3; i++)
        {
            var box = new Node("Box" + i);
            // Gives x = -2, 0 and 2, which leaves a gap of one unit between unit-sized boxes. A y
            // of 0.5 is half a box's height, so each one rests on the floor.
            box.LocalPosition = new Vector3(-2 + 2 * i, 0.5f, 0);
            var r = box.AddComponent<MeshRenderer>();
            r.Mesh = res.Own(Primitives.RoundedBox(Vector3.One, 0.12f));
            r.Material.Color = colours[i];
            // The middle box hops, the outer ones turn: the frames keep moving.
            if (i == 1) box.TweenLocalMoveY(1.4f, 0.6f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
            else box.TweenLocalRotate(new Vector3(0, 360, 0), 4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        }
    }

    /// <summary>
    /// Body text, button and timer are children of the panel and move with it; title, links, entry
    /// field and coin hang from the canvas and are placed independently of it.
    /// </summary>
    private void BuildPanel(ResourceStore res)
    {
        var canvas = Canvas.Create("DemoCanvas");
        var title = Font(res, "Font/Arial Black");
        var body = Font(res, "Font/Normal");

        var panel = UiNode.Create("Panel", canvas.Node, new Vector2(640, 420));
        panel.Rect().AnchoredPosition = new Vector2(0, -380);
        var bg = panel.AddComponent<UiImage>();
        bg.Sprite = res.Load<Sprite>("UIRes/panel");
        bg.Type = ImageType.Sliced;
        // Without the sprite the panel is a slightly see-through white rectangle; with it, plain
        // white leaves the art's own colours untinted.
        bg.Color = bg.Sprite == null ? new Color4(1, 1, 1, 0.9f) : Color4.White;

        var head = UiNode.Create("Title", canvas.Node, new Vector2(700, 120)).AddComponent<Label>();
        head.Node.Rect().AnchoredPosition = new Vector2(0, 520);
        head.Font = title; head.FontSize = 84; head.Text = "Can Tumble";
        head.Color = new Color4(1, 0.85f, 0.2f); head.Outline = true; head.OutlineWidth = 4; head.OutlineColor = new Color4(0.35f, 0.15f, 0.05f);
        head.Node.TweenScale(1.06f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var text = UiNode.Create("Body", panel, new Vector2(560, 150)).AddComponent<Label>();
        text.Node.Rect().AnchoredPosition = new Vector2(0, 100);
        text.Font = body; text.FontSize = 34; text.Color = new Color4(0.25f, 0.2f, 0.3f);
        text.Text = "Tip the can, paint every tile. <color=#e0502a>Swipe</color> or use the arrow keys. Ça roule, ñandú!";

        var btnNode = UiNode.Create("btnPlay", panel, new Vector2(300, 110));
        btnNode.Rect().AnchoredPosition = new Vector2(-60, -100);
        var btnImg = btnNode.AddComponent<UiImage>();
        btnImg.Sprite = res.Load<Sprite>("UIRes/btn_green");
        btnImg.Type = ImageType.Sliced;
        if (btnImg.Sprite == null) btnImg.Color = new Color4(0.3f, 0.75f, 0.35f);
        Button = btnNode.AddComponent<Button>();
        Counter = UiNode.Create("Text", btnNode, new Vector2(280, 100)).AddComponent<Label>();
        Counter.Font = title; Counter.FontSize = 40; Counter.Text = "Tap me"; Counter.Outline = true; Counter.OutlineColor = new Color4(0.1f, 0.35f, 0.1f);
        // The label covers most of the button, so it must let the pointer through for presses to
        // reach the button beneath.
        Counter.RaycastTarget = false;
        // The count goes up before the text is built, so the first click shows "1 tap" and the
        // second "2 taps".
        Button.Clicked += _ =>
        {
            clicks++;
            Counter.Text = clicks == 1 ? "1 tap" : $"{clicks} taps";
            btnNode.TweenPunchScale(new Vector3(0.15f, 0.15f, 0), 0.3f);
        };

        var timer = UiNode.Create("Timer", panel, new Vector2(110, 110)).AddComponent<UiImage>();
        // The timer spans x 145 to 255, clear of the button, which spans -210 to 90.
        timer.Node.Rect().AnchoredPosition = new Vector2(200, -100);
        timer.Sprite = res.Load<Sprite>("UIRes/round_orange");
        if (timer.Sprite == null) timer.Color = new Color4(0.95f, 0.55f, 0.15f);
        timer.Type = ImageType.Filled; timer.FillMethod = FillMethod.Radial360; timer.FillOrigin = 2;
        // The sweep starts from this value: half full after one second, full after two, then
        // Restart drops it back to empty.
        timer.FillAmount = 0;
        timer.TweenFillAmount(1f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        timer.RaycastTarget = false;

        var link = UiNode.Create("Links", canvas.Node, new Vector2(700, 50)).AddComponent<Label>();
        link.Node.Rect().AnchoredPosition = new Vector2(0, -620);
        link.Font = body; link.FontSize = 26; link.LinkMarkup = true; link.Color = new Color4(0.2f, 0.25f, 0.35f);
        link.Text = "Read the <color=#2fafeb>#u#hPrivacy Policy#h#u</color> & <color=#2fafeb>#u#hTerms of Use#h#u</color>";
        link.LinkClicked += l => Log.Info("demo: link " + l);

        var field = UiNode.Create("PlayerId", canvas.Node, new Vector2(420, 70));
        // In the sky under the title: the middle box hops high enough to reach anything lower.
        field.Rect().AnchoredPosition = new Vector2(0, 400);
        var fieldBg = field.AddComponent<UiImage>();
        fieldBg.Sprite = res.Load<Sprite>("UIRes/pill");
        fieldBg.Type = ImageType.Sliced;
        var entry = UiNode.Create("Text", field, new Vector2(380, 60)).AddComponent<Label>();
        entry.Font = body; entry.FontSize = 32; entry.Color = Color4.White; entry.Alignment = TextAnchor.MiddleLeft;
        var hint = UiNode.Create("Placeholder", field, new Vector2(380, 60)).AddComponent<Label>();
        hint.Font = body; hint.FontSize = 32; hint.Color = new Color4(1, 1, 1, 0.7f); hint.Alignment = TextAnchor.MiddleLeft;
        hint.Text = "Player ID";
        var input = field.AddComponent<InputField>();
        input.CaretColor = Color4.White;
        input.ContentType = InputContentType.Alphanumeric; input.CharacterLimit = 12;
        input.OnEndEdit += v => Log.Info("demo: entered " + v);

        var coin = UiNode.Create("Coin", canvas.Node, new Vector2(96, 96)).AddComponent<UiImage>();
        coin.Sprite = res.Load<Sprite>("UIRes/coin");
        if (coin.Sprite == null) coin.Color = new Color4(1, 0.8f, 0.1f);
        // At x = -280 and 96 wide, the coin's right edge is at -232, just left of the entry
        // field's edge at -210, so it can bob up to the field's height without covering it.
        coin.Node.Rect().AnchoredPosition = new Vector2(-280, 360);
        coin.Node.TweenLocalMoveY(400, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        coin.RaycastTarget = false;
    }

    /// <summary>
    /// A missing font only logs a warning and gives null, which the callers assign to their labels
    /// as it is.
    /// </summary>
    private static FontAsset? Font(ResourceStore res, string path)
    {
        var f = res.Load<FontAsset>(path);
        if (f == null) Log.Warning($"demo: font {path} missing, labels fall back");
        return f;
    }
}
