/*
 * Compiles one GLSL program for lit surfaces and feeds its uniforms. The constructor builds either
 * the textured or the plain variant from the same source, looks up the uniform locations and sets
 * a default light, so a new instance can draw at once. After that SetView is needed for each
 * camera and SetSurface before each mesh, because uniform values stay in the program until they
 * are overwritten. IsValid is decided once in the constructor, and the setters and Dispose do
 * nothing when it is false.
 */
using System.Numerics;
using Raylib_cs;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// The one lit shader of the game: a soft key light from the upper left, a warm ambient fill that never
/// goes black, a gentle rim light and a small soft highlight, with vertex colours and an optional texture.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default, so renaming them here
    /// would disconnect the mesh data. The normal is transformed with w = 0, which keeps
    /// translation out of it, while the position uses w = 1.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Culling is off during camera drawing, so a normal facing away from the eye is flipped and
    /// both sides of a surface are lit. The diffuse term is 1 facing the light, about 0.26 at a
    /// right angle (0.35 / 1.35) and 0 once the dot product falls to -0.35. Shininess both sharpens
    /// the highlight (exponent 8 to 48) and scales it, so 0 gives none. The rim grows with the cube
    /// of the edge factor: 0.5 gives 0.125. Unlit surfaces leave before any of this and keep only
    /// base colour and emission.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 emission;
        uniform float shininess;
        uniform float rimStrength;
        uniform float unlit;
        uniform vec2 texScale;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 tex = texture(texture0, fragTexCoord * texScale);
        #else
            // A plain surface samples nothing: its texture would be one white pixel.
            vec4 tex = vec4(1.0);
        #endif
            vec4 base = tex * colDiffuse * fragColor;
            if (unlit > 0.5) { finalColor = vec4(base.rgb + emission, base.a); return; }
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            if (dot(n, v) < 0.0) n = -n;
            vec3 l = normalize(-lightDir);
            // Wrapped diffuse: the shadow side falls off softly instead of to black.
            float diff = clamp((dot(n, l) + 0.35) / 1.35, 0.0, 1.0);
            // Ambient blends from the floor colour to the sky colour with the normal's height.
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            float spec = pow(max(dot(n, h), 0.0), mix(8.0, 48.0, shininess)) * shininess * 0.35;
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge * rimStrength;
            vec3 lit = base.rgb * (ambient + lightColor * diff) + lightColor * spec + vec3(rim) + emission;
            finalColor = vec4(lit, base.a);
        }
        """;

    public Shader Shader { get; }
    /// <summary>
    /// OpenGL gives -1 for a uniform the compiled program does not use, such as texScale in the
    /// plain variant, and ignores writes to it. When compilation fails these stay 0, which is a
    /// possible real location, hence the IsValid checks in the setters.
    /// </summary>
    readonly int locViewPos, locLightDir, locLightColor, locSky, locGround, locEmission, locShininess, locRim, locUnlit, locTexScale;

    /// <param name="textured">Whether surfaces drawn with it sample their texture; plain ones skip the lookup.</param>
    public LitShader(bool textured)
    {
        // GLSL wants #version ahead of everything else, so the define is inserted right after it
        // instead of being put in front of the source.
        var fragment = FragmentSource.Replace("#version 330", textured ? "#version 330\n#define TEXTURED" : "#version 330");
        Shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        // Raylib hands back its default shader when compilation fails, so a non-zero id alone does
        // not prove success.
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Quillbrook.Platform.Log.Error("The lit shader did not compile; shapes are drawn flat.");
            return;
        }
        unsafe
        {
            // Locs points to native memory, so writing through the struct copy returned by the
            // property still reaches the table raylib reads when it draws a mesh.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }
        locViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        locLightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        locSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        locGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        locEmission = Raylib.GetShaderLocation(Shader, "emission");
        locShininess = Raylib.GetShaderLocation(Shader, "shininess");
        locRim = Raylib.GetShaderLocation(Shader, "rimStrength");
        locUnlit = Raylib.GetShaderLocation(Shader, "unlit");
        locTexScale = Raylib.GetShaderLocation(Shader, "texScale");
        // The direction is the way the light travels (right, down and forward), and the fragment
        // shader negates it to point at the light. These values hold until SetLight is called
        // again.
        SetLight(Vector3.Normalize(new Vector3(0.55f, -0.75f, 0.45f)), new Vector3(0.78f, 0.74f, 0.68f),
            new Vector3(0.52f, 0.56f, 0.62f), new Vector3(0.36f, 0.33f, 0.31f));
    }

    public bool IsValid { get; }

    /// <summary>Key light travelling along <paramref name="direction"/> (world space, left-handed), plus sky and ground fill.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 sky, Vector3 ground)
    {
        if (!IsValid) return;
        Raylib.SetShaderValue(Shader, locLightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locLightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locSky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locGround, ground, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The position must be in world space like fragPosition. It drives the highlight, the rim and
    /// the normal flip, so a stale eye can light the wrong side of a surface.
    /// </summary>
    public void SetView(Vector3 viewPosition)
    {
        if (IsValid) Raylib.SetShaderValue(Shader, locViewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// All five values are written each time, so nothing leaks over from the mesh drawn before. The
    /// flag travels as 1 or 0 and the shader compares it with 0.5.
    /// </summary>
    public void SetSurface(Vector3 emission, float shininess, float rim, bool unlit, Vector2 textureScale)
    {
        if (!IsValid) return;
        Raylib.SetShaderValue(Shader, locEmission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locShininess, shininess, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, locRim, rim, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, locUnlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, locTexScale, textureScale, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        // An invalid instance holds no program of its own, only id 0 or raylib's shared default.
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
