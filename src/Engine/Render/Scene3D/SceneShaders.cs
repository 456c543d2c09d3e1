using Raylib_cs;

namespace Engine.Render.Scene3D;

/// <summary>
/// The GLSL 330 programs of the 3D pass: one vertex and fragment pair for lit textured and coloured meshes, with
/// an unlit mode and a greyscale mode (the lit colour turned to grey, for locked or disabled looks). The light is
/// worked out per pixel, or (the cheaper form) per vertex and blended across each triangle, which looks the same
/// on the board's flat faces and finely divided curves. Compiled on first use inside a desktop draw.
/// </summary>
internal sealed class SceneShaders(bool perVertex) : Resources.INativeResource
{
    /// <summary>Greatest number of directional lights the shader sums.</summary>
    public const int MaxLights = 4;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Soft casual lighting: a sky/ground hemisphere as ambient, wrapped Lambert for each light (so shadowed
    // sides never go black) and a faint rim that lifts silhouettes off the background.
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int shadeMode;
        uniform int lightCount;
        uniform vec3 lightDir[4];
        uniform vec3 lightColor[4];
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform float rimStrength;
        uniform float wrap;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (shadeMode != 1)
            {
                vec3 n = normalize(fragNormal);
                vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                for (int i = 0; i < lightCount; i++)
                {
                    float d = (dot(n, -lightDir[i]) + wrap) / (1.0 + wrap);
                    light += lightColor[i] * max(d, 0.0);
                }
                vec3 v = normalize(viewPos - fragPosition);
                float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * rimStrength;
                rgb = rgb * light + ambientSky * rim;
            }
            if (shadeMode == 2) rgb = vec3(dot(rgb, vec3(0.299, 0.587, 0.114)));
            finalColor = vec4(rgb, base.a);
        }
        """;

    // The same light, summed at the vertices: the fragment stage only multiplies it in.
    public const string VertexLit = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int lightCount;
        uniform vec3 lightDir[4];
        uniform vec3 lightColor[4];
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform float rimStrength;
        uniform float wrap;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragRim;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            for (int i = 0; i < lightCount; i++)
            {
                float d = (dot(n, -lightDir[i]) + wrap) / (1.0 + wrap);
                light += lightColor[i] * max(d, 0.0);
            }
            vec3 v = normalize(viewPos - position);
            fragLight = light;
            fragRim = ambientSky * (pow(1.0 - max(dot(n, v), 0.0), 3.0) * rimStrength);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FragmentLit = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragRim;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int shadeMode;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (shadeMode != 1) rgb = rgb * fragLight + fragRim;
            if (shadeMode == 2) rgb = vec3(dot(rgb, vec3(0.299, 0.587, 0.114)));
            finalColor = vec4(rgb, base.a);
        }
        """;

    private Shader shader;
    private bool loaded;

    public int LocMode, LocLightCount, LocLightDir, LocLightColor, LocSky, LocGround, LocViewPos, LocRim, LocWrap;

    /// <summary>The compiled program (compiled on first call).</summary>
    public Shader Get()
    {
        if (loaded) return shader;
        shader = perVertex ? Raylib.LoadShaderFromMemory(VertexLit, FragmentLit) : Raylib.LoadShaderFromMemory(Vertex, Fragment);
        loaded = true;
        LocMode = Raylib.GetShaderLocation(shader, "shadeMode");
        LocLightCount = Raylib.GetShaderLocation(shader, "lightCount");
        LocLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        LocLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        LocSky = Raylib.GetShaderLocation(shader, "ambientSky");
        LocGround = Raylib.GetShaderLocation(shader, "ambientGround");
        LocViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        LocRim = Raylib.GetShaderLocation(shader, "rimStrength");
        LocWrap = Raylib.GetShaderLocation(shader, "wrap");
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

    /// <summary>The shader's mode number for a material's shader name.</summary>
    public static int ModeOf(string shaderName) => shaderName switch { "unlit" => 1, "gray" => 2, _ => 0 };
}
