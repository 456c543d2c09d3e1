using CanTumble.Ui;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Templates;

/// <summary>
/// A centred pop-up's shell: the screen root, its dimming backdrop, the card (or whatever holds the pop-up's content)
/// and the title ribbon, if the pop-up has the standard one.
/// </summary>
internal readonly record struct PopupShell(Node Root, Image Mask, Node Panel, Node? Title)
{
    /// <summary>
    /// Adds the pop-up's screen behaviour to the root and hands it the backdrop, card and title it animates. The
    /// screen's kind is set before it is added, since the screen reads it as soon as it wakes.
    /// </summary>
    public T Attach<T>(T screen, EUITYPE type, EUILEVELTYPE level = EUILEVELTYPE.Middle, int siblingIndex = 1)
        where T : UIBaseAni56u
    {
        screen.UIType = type;
        screen.UILevelType = level;
        screen.UIOutType = EUIOUTTYPE.Destroy;
        screen.SiblingIndex = siblingIndex;
        Root.AddComponent(screen);
        screen.mask = Mask;
        screen.content = Panel;
        screen.title = Title;
        return screen;
    }
}
