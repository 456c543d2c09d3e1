/*
 * Gives UI tests a world whose probe screens log their calls to one shared list. A test builds
 * UiTestWorld, registers a template through Screen for a type before that screen is needed, drives
 * Manager, advances time with Step or StepSeconds, and then reads Hooks. The life-cycle overrides
 * in ProbeScreen log before calling the base hook, so entries follow the order in which hooks
 * start, even when one triggers another.
 */
using CanTumble.Ui;
using Engine.Resources;
using Engine.Render.Scene3D;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Ui;

/// <summary>A bare world with a UI root and screen templates made of probe screens that record their hooks.</summary>
internal sealed class UiTestWorld
{
    public readonly World World = new();
    public readonly ResourceStore Resources = new(Path.Combine(AppContext.BaseDirectory, "Resources"));
    public readonly List<string> Hooks = new();
    public UIManager Manager = null!;

    /// <summary>
    /// With withRoot false, Manager stays null despite its non-nullable type, and Get throws until
    /// a test assigns it.
    /// </summary>
    public UiTestWorld(bool withRoot = true)
    {
        World.AddService(Resources);
        UiLoaders.Register(Resources);
        Scene3DResources.Register(Resources);
        if (withRoot) Manager = UiRootBuilder.Create(World);
    }

    /// <summary>Registers a probe screen template for <paramref name="type"/>.</summary>
    public void Screen(EUITYPE type, EUILEVELTYPE level = EUILEVELTYPE.Main, EUIOUTTYPE outType = EUIOUTTYPE.Destroy, int sibling = 1)
    {
        // The key ends in the enum member's name, and the lambda captures these arguments, so
        // nodes built from it share the same settings and the same Hooks list.
        Resources.Templates.Register("UIPrefabs/" + type, w =>
        {
            var n = new Node("x", w);
            var current = new Node("onlyWhenCurrent", w);
            current.SetParent(n);
            var p = n.AddComponent(new ProbeScreen(Hooks) { UIType = type, UILevelType = level, UIOutType = outType, SiblingIndex = sibling });
            p.arrList.Add(current);
            return n;
        });
    }

    public ProbeScreen? Get(EUITYPE type) => Manager.GetCom<ProbeScreen>(type);

    public void Step(int frames = 1)
    {
        // Time advances in fixed 1/60 s steps, so StepSeconds(0.51f) gives 30.6, rounded to 31
        // steps; zero or negative counts do nothing.
        for (int i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));
}

/// <summary>A screen that writes "Name.Hook" for every life-cycle hook and button it receives.</summary>
internal sealed class ProbeScreen : UIBase
{
    private readonly List<string> hooks;
    public ProbeScreen(List<string> hooks) { this.hooks = hooks; }
    private string Tag => UIType.ToString();
    public override void Init(object?[] param) { hooks.Add($"{Tag}.Init({param.Length})"); base.Init(param); }
    public override void OnEnter() { hooks.Add(Tag + ".OnEnter"); base.OnEnter(); }
    public override void OnResume() { hooks.Add(Tag + ".OnResume"); base.OnResume(); }
    public override void OnPause() { hooks.Add(Tag + ".OnPause"); base.OnPause(); }
    public override void OnExit() { hooks.Add(Tag + ".OnExit"); base.OnExit(); }
    public override void MyClick(string btnTag, Node? obj) => hooks.Add($"{Tag}.Click({btnTag})");
}
