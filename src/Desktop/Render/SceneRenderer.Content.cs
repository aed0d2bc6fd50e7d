using PCamera = Quillbrook.Platform.Camera;

namespace Quillbrook.Desktop.Render;

public sealed partial class SceneRenderer
{
    /// <summary>The 3D content of the loaded scenes, inside the camera's matrices.</summary>
    void DrawSceneContent(PCamera cam)
    {
    }

}
