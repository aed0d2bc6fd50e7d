using System.Numerics;
using Quillbrook.Platform;
using Raylib_cs;
using PCamera = Quillbrook.Platform.Camera;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// Draws what the host's frame left behind: the main camera's 3D view (meshes, lines, tubes, effects),
/// then every canvas on top. It only reads the scene; it never changes game state.
/// </summary>
public sealed partial class SceneRenderer : IRenderer, IDisposable
{
    readonly LitShader shader = new();
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    Raylib_cs.Material material;
    RenderTexture2D screenshotTarget;
    bool hasScreenshotTarget;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        if (shader.IsValid) material.Shader = shader.Shader;
    }

    public void Render(GameHost host)
    {
        RenderCameraTargets(host);
        DrawFrame(host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        meshes.EndFrame();
        if (host.Clock.FrameCount % 120 == 0) SweepTextRequests();
    }

    void DrawFrame(GameHost host, int width, int height)
    {
        var cam = PCamera.main;
        Raylib.ClearBackground((cam?.backgroundColor ?? new Quillbrook.Platform.Color(0.2f, 0.2f, 0.25f)).ToRaylib());
        if (cam is not null) Draw3D(host, cam, width, height);
        DrawUi(width, height);
    }

    void Draw3D(GameHost host, PCamera cam, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(cam.ProjectionMatrix((float)width / height).ForRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(cam.ViewMatrix.ForRaylib());
        Rlgl.EnableDepthTest();
        // Procedural meshes are wound for a left-handed world; culling would hide their front faces.
        Rlgl.DisableBackfaceCulling();
        shader.SetView(cam.transform.position);

        DrawSceneContent(host, cam);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Renders the current state into an off-screen target and writes it as a PNG.</summary>
    public bool SaveScreenshot(GameHost host, string fullPath)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (!hasScreenshotTarget || screenshotTarget.Texture.Width != w || screenshotTarget.Texture.Height != h)
        {
            if (hasScreenshotTarget) Raylib.UnloadRenderTexture(screenshotTarget);
            screenshotTarget = Raylib.LoadRenderTexture(w, h);
            hasScreenshotTarget = true;
        }
        // Off-screen cameras draw first: texture targets cannot nest.
        RenderCameraTargets(host);
        Raylib.BeginTextureMode(screenshotTarget);
        DrawFrame(host, w, h);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(screenshotTarget.Texture);
        Raylib.ImageFlipVertical(ref image);
        var ok = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        if (hasScreenshotTarget) Raylib.UnloadRenderTexture(screenshotTarget);
        meshes.Dispose();
        textures.Dispose();
        DisposeRenderTargets();
        DisposeParticleDot();
        shader.Dispose();
    }
}
