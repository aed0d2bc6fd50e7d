using System.Numerics;
using Raylib_cs;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// Smooths the stair steps of a 3D view drawn with one sample a pixel: where the four diagonal neighbours show an
/// edge, the pixel is blended along the edge's direction, at most one pixel either way. A software rasteriser
/// pays for 4× multisampling on every covered pixel, and this pass costs a handful of texture reads on the pixels
/// drawn again. Its reach of one pixel keeps it inside the margin of every damage box, so a box smoothed alone
/// matches the same box of a view smoothed whole.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 Luma = vec3(0.299, 0.587, 0.114);
        // Taps reach at most half the span either way: one pixel.
        const float Span = 2.0;
        void main()
        {
            vec2 uv = fragTexCoord;
            // Whole pixels are read unfiltered, which a software rasteriser does far faster.
            // Neighbours beyond the border repeat the border's pixel, as the filtered reads do.
            ivec2 p = ivec2(gl_FragCoord.xy), last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lnw = dot(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb, Luma);
            float lne = dot(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb, Luma);
            float lsw = dot(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb, Luma);
            float lse = dot(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb, Luma);
            float lm = dot(m, Luma);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // Flat areas and soft gradients keep their pixel exactly.
            if (hi - lo < max(0.04, hi * 0.12)) { finalColor = vec4(m, 1.0); return; }
            // The edge runs across the luma gradient of the diagonals.
            vec2 dir = vec2((lsw + lse) - (lnw + lne), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * (0.25 / 8.0), 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-Span), vec2(Span)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            // The wide blend may cross a second edge; then the near one stays within what the pixel's corner saw.
            float lw = dot(wide, Luma);
            finalColor = vec4(lw < lo || lw > hi ? near : wide, 1.0);
        }
        """;

    readonly Shader shader;
    readonly int locTexel;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) Quillbrook.Platform.Log.Warning("The edge smoothing shader did not compile; the 3D view is drawn multisampled.");
        else locTexel = Raylib.GetShaderLocation(shader, "texel");
    }

    public bool IsValid { get; }

    /// <summary>
    /// Writes a box (pixels, y down) of <paramref name="source"/>'s colour, smoothed, into the same box of
    /// <paramref name="target"/> (same size).
    /// </summary>
    public void Apply(FrameCanvas source, FrameCanvas target, ScreenBox box)
    {
        var t = source.ColorTexture;
        Raylib.SetShaderValue(shader, locTexel, new Vector2(1f / t.Width, 1f / t.Height), ShaderUniformDataType.Vec2);
        target.Begin();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X0, target.Height - box.Y1, box.Width, box.Height);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, t.Width, t.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.DisableScissorTest();
        target.End();
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(shader);
    }
}
