namespace Quillbrook.Platform;

/// <summary>
/// The drawable components that are enabled and active, kept up to date by their OnEnable/OnDisable, so that
/// the renderer walks plain lists instead of searching the scenes every frame. Order is enabling order.
/// </summary>
public sealed class RenderRegistry : IHostService
{
    readonly List<MeshRenderer> meshRenderers = new();
    readonly List<LineRenderer> lineRenderers = new();
    readonly List<TubeRenderer> tubeRenderers = new();
    readonly List<ParticleEffect> particleEffects = new();
    readonly List<Camera> cameras = new();

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;
    public IReadOnlyList<LineRenderer> LineRenderers => lineRenderers;
    public IReadOnlyList<TubeRenderer> TubeRenderers => tubeRenderers;
    public IReadOnlyList<ParticleEffect> ParticleEffects => particleEffects;
    public IReadOnlyList<Camera> Cameras => cameras;

    internal void Add(MeshRenderer r) => meshRenderers.Add(r);
    internal void Remove(MeshRenderer r) => meshRenderers.Remove(r);
    internal void Add(LineRenderer r) => lineRenderers.Add(r);
    internal void Remove(LineRenderer r) => lineRenderers.Remove(r);
    internal void Add(TubeRenderer r) => tubeRenderers.Add(r);
    internal void Remove(TubeRenderer r) => tubeRenderers.Remove(r);
    internal void Add(ParticleEffect p) => particleEffects.Add(p);
    internal void Remove(ParticleEffect p) => particleEffects.Remove(p);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
}
