using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>
/// Sizes a floating tip to its text: the box grows downwards from its one-line height to hold every line, and a
/// long tip stays up long enough to be read.
/// </summary>
public static class TipBox
{
    /// <summary>Seconds a short tip waits before it floats away.</summary>
    public const float ShortHold = 0.8f;
    /// <summary>Characters a short tip may have and still be read in <see cref="ShortHold"/>.</summary>
    public const int ShortLength = 30;
    /// <summary>Reading speed for the rest of a longer tip, in characters per second.</summary>
    public const float CharactersPerSecond = 15f;
    /// <summary>Room between the text and the box's edges, top and bottom together.</summary>
    public const float Padding = 30f;

    /// <summary>How long a tip showing <paramref name="text"/> waits before floating away.</summary>
    public static float HoldSeconds(string text)
    {
        // Counted in what a reader sees as characters (a letter with its marks is one), without making objects.
        int length = 0;
        for (var rest = text.AsSpan(); !rest.IsEmpty; rest = rest[StringInfo.GetNextTextElementLength(rest)..]) length++;
        return ShortHold + MathF.Max(0, length - ShortLength) / CharactersPerSecond;
    }

    /// <summary>Makes <paramref name="box"/> and its <paramref name="label"/> tall enough for every line of the label's text.</summary>
    public static void Fit(Node box, Label label)
    {
        var boxRect = box.Rect();
        var labelRect = label.Node.Rect();
        var template = box.GetComponent<TipBoxSize>() ?? box.AddComponent(new TipBoxSize { Box = boxRect.SizeDelta, Text = labelRect.SizeDelta });
        // The box grows instead of the text shrinking; measured at the template's height, so a tip reused after a
        // long one starts from one line again.
        label.BestFit = false;
        labelRect.SizeDelta = template.Text;
        float needed = label.PreferredHeight;
        labelRect.SizeDelta = new Vector2(template.Text.X, MathF.Max(template.Text.Y, needed));
        boxRect.SizeDelta = new Vector2(template.Box.X, MathF.Max(template.Box.Y, needed + Padding));
    }

    /// <summary>Where a tip rests when nothing is in its way (its centre, in its holder).</summary>
    public const float RestY = 150;
    /// <summary>How far a tip floats up on its way out when nothing is in its way.</summary>
    public const float Rise = 200;
    /// <summary>Room a tip keeps below the HUD's side row, its flight included.</summary>
    public const float HudMargin = 12;
    /// <summary>How far a tip floats up, fading, when it rests under the HUD's side row.</summary>
    public const float ShortRise = 40;

    /// <summary>
    /// The tip's flight: rest at <see cref="RestY"/> and float <see cref="Rise"/> up, unless that would cross the
    /// HUD's side row whose lowest edge is <paramref name="rowBottom"/> (the holder's units, +infinity when none);
    /// then the tip rests lower and floats a short way while fading, its top never reaching the row.
    /// </summary>
    public static (float RestY, float Rise, bool Fades) PathUnder(RectTransform tip, float rowBottom)
    {
        float top = tip.RectMax.Y;
        if (RestY + Rise + top <= rowBottom - HudMargin) return (RestY, Rise, false);
        return (MathF.Min(RestY, rowBottom - HudMargin - ShortRise - top), ShortRise, true);
    }

    // The tip's sizes as built, kept on the tip so every reuse grows from them.
    private sealed class TipBoxSize : Component
    {
        public Vector2 Box, Text;
    }
}
