namespace Engine.Render;

/// <summary>How a surface is drawn: main texture, tint colour and shader. Shared by meshes and UI images.</summary>
public sealed class Material
{
    /// <summary>Name (resource path for loaded materials).</summary>
    public string Name { get; set; }
    /// <summary>Main texture; null draws the plain colour.</summary>
    public Texture? MainTexture { get; set; }
    /// <summary>Tint colour.</summary>
    public Color4 Color { get; set; } = Color4.White;
    /// <summary>Shader name: "standard", "unlit", or "gray" (draws in greyscale, as the greyed-out UI state).</summary>
    public string Shader { get; set; } = "standard";
    /// <summary>True for the greyscale shader.</summary>
    public bool IsGray => Shader == "gray";

    public Material(string name) { Name = name; }

    /// <summary>A copy that can be changed without touching the shared material.</summary>
    public Material Clone() => new(Name) { MainTexture = MainTexture, Color = Color, Shader = Shader };
}
