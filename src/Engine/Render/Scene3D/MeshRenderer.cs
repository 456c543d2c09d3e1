using Engine.Scene;

namespace Engine.Render.Scene3D;

/// <summary>Draws a mesh with a material at its node's world transform, for every camera whose mask includes the node's layer.</summary>
public sealed class MeshRenderer : Component
{
    private Material? material;

    /// <summary>The mesh drawn; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material shared with other renderers (changing it changes them all).</summary>
    public Material SharedMaterial
    {
        get => material ??= new Material("default");
        set => material = value ?? throw new ArgumentNullException(nameof(value), "A renderer needs a material; use a new Material(name) for a plain one.");
    }

    /// <summary>This renderer's own material: the shared one is copied on first use, so tinting one tile leaves the rest alone.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial) { material = SharedMaterial.Clone(); ownsMaterial = true; }
            return material!;
        }
        set { SharedMaterial = value; ownsMaterial = true; }
    }
    private bool ownsMaterial;

    /// <summary>Drawn before renderers with a higher value among equally transparent ones.</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => SceneRenderer.For(World).Add(this);
    protected internal override void OnDisable() => SceneRenderer.For(World).Remove(this);
}
