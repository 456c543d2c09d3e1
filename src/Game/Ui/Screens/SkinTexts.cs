using CanTumble.Foundation;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>Gives the skin screens' labels their text keys, so they follow a language change while they are shown.</summary>
public static class SkinTexts
{
    /// <summary>Makes <paramref name="label"/> show the current language's text of <paramref name="key"/>, now and after every change.</summary>
    public static void SetKey(Label label, string key)
    {
        var text = label.Node.GetComponent<LocalizationText>() ?? label.Node.AddComponent<LocalizationText>();
        text.Key = key;
    }
}
