using Raylib_cs;

namespace Engine.Render.UiDraw;

/// <summary>The "gray" material: draws a picture in greyscale (the disabled look), keeping its alpha.</summary>
internal sealed class GrayShader : Resources.INativeResource
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, c.a);
        }
        """;

    private Shader shader;
    private bool loaded;

    /// <summary>The shader, compiled on first use inside a window.</summary>
    public Shader Get()
    {
        if (!loaded)
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            loaded = true;
        }
        return shader;
    }

    /// <summary>The compiled program while it exists.</summary>
    public int NativeHandles => loaded ? 1 : 0;

    /// <summary>Frees the program; a later draw would compile it again.</summary>
    public void Dispose()
    {
        if (!loaded) return;
        Raylib.UnloadShader(shader);
        loaded = false;
    }
}
