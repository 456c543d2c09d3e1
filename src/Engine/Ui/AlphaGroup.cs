using Engine.Scene;
namespace Engine.Ui;

/// <summary>
/// Fades a whole subtree (alphas multiply down the tree) and decides whether it takes the pointer:
/// <see cref="BlocksRaycasts"/> false lets the pointer through, <see cref="Interactable"/> false disables its buttons.
/// </summary>
public sealed class AlphaGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity multiplier of the subtree, 0..1.</summary>
    public float Alpha { get => alpha; set => alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
    /// <summary>Whether the subtree's graphics can be hit.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Whether the subtree's buttons and fields act.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Stops the alpha and switches of groups above from reaching below this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
