using Engine.Render;
using Engine.Resources;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui;

public partial class BaseUI56a
{
    /// <summary>Resource path of the greyed-out material.</summary>
    public const string GrayMaterialPath = "shader/gray";

    /// <summary>
    /// Counts a label from <paramref name="fromScor"/> to <paramref name="toScore"/>, showing the value rounded up;
    /// <paramref name="upCb"/> may overwrite the text with another format on every step.
    /// </summary>
    public Tween JumpScoreEffect(Label text, float fromScor, float toScore, float time, float delayTime, Action? cb = null, Action<float>? upCb = null)
    {
        float v = fromScor;
        return Tweens.To(() => v, x => v = x, toScore, time)
            .SetDelay(delayTime)
            .SetTarget(text)
            .OnUpdate(() =>
            {
                text.SetNumber(MathF.Ceiling(v));
                upCb?.Invoke(v);
            })
            .OnComplete(() => cb?.Invoke());
    }

    /// <summary>Greys a button out (not clickable, grey material on its pictures and, with <paramref name="isText"/>, its labels) or back.</summary>
    public void SetState(Node btn, bool isGray, bool isText)
    {
        var button = btn.GetComponent<Button>();
        if (button != null) button.Interactable = !isGray;
        var material = isGray ? World.Service<ResourceStore>().Load<Material>(GrayMaterialPath) : null;
        Apply(btn, isText, material);
    }

    // The node itself and its active descendants.
    private static void Apply(Node n, bool isText, Material? material)
    {
        foreach (var g in n.Components)
        {
            if (g is Image img) img.Material = material;
            else if (isText && g is Label l) l.Material = material;
        }
        foreach (var c in n.Children)
            if (c.ActiveSelf) Apply(c, isText, material);
    }
}
