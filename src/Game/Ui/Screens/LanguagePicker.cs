using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// A small drop-down of language codes: a head button showing the chosen code, and a list of one button per code
/// (named after its code) that opens under it. Choosing closes the list and raises <see cref="Chosen"/>.
/// </summary>
public sealed class LanguagePicker : Component, IButtonHandler
{
    /// <summary>Name of the head button.</summary>
    public const string HeadName = "btnPick";

    /// <summary>The codes offered, in order.</summary>
    public readonly List<string> Options = new();
    /// <summary>The caption of the head button.</summary>
    public Label Caption = null!;
    /// <summary>Holder of the option buttons; its first child is the template.</summary>
    public Node List = null!;
    /// <summary>Raised with the code the player picked.</summary>
    public event Action<string>? Chosen;

    /// <summary>The code shown on the head button.</summary>
    public string Selected { get; private set; } = "";

    /// <summary>Fills the list with <paramref name="codes"/> and shows <paramref name="selected"/>, without raising <see cref="Chosen"/>.</summary>
    public void SetOptions(IEnumerable<string> codes, string selected)
    {
        Options.Clear();
        Options.AddRange(codes);
        for (int i = 0; i < Options.Count; i++)
        {
            var item = i < List.ChildCount ? List.GetChild(i) : UiCopySource.Copy(List.GetChild(0), List);
            item.Name = Options[i];
            item.SetActive(true);
            var label = item.GetComponentInChildren<Label>();
            if (label != null) label.Text = Options[i];
        }
        for (int i = Options.Count; i < List.ChildCount; i++) List.GetChild(i).SetActive(false);
        SkinLayout.Grid(List, 5, new System.Numerics.Vector2(96, 58));
        Select(selected);
        List.SetActive(false);
    }

    /// <summary>Shows <paramref name="code"/> on the head button.</summary>
    public void Select(string code)
    {
        Selected = code;
        Caption.Text = code;
    }

    /// <summary>The head opens or closes the list; an option is chosen.</summary>
    public void OnButtonClicked(Button button)
    {
        string name = button.Node.Name;
        if (name == HeadName) { List.SetActive(!List.ActiveSelf); return; }
        if (!Options.Contains(name)) return;
        List.SetActive(false);
        Select(name);
        Chosen?.Invoke(name);
    }
}
