namespace Soulbox.Engine;

/// <summary>
/// Everything the backend draws, kept up to date as components are enabled and disabled, so a frame
/// never searches the scene. Suggested order: each camera (by depth) draws mesh renderers, sprites and
/// particle systems on its culling mask; then full-screen textures; then canvases by sorting order; then
/// the immediate-mode GUI's draw list. Video players draw on their target camera as it says.
/// </summary>
public sealed class RenderLists : EngineSystem
{
    private readonly List<MeshRenderer> meshRenderers = new(256);
    private readonly List<SpriteRenderer> spriteRenderers = new(64);
    private readonly List<FullScreenTexture> fullScreenTextures = new(4);
    private readonly List<ParticleSystem> particleSystems = new(16);
    private readonly List<Canvas> canvases = new(8);
    private readonly List<VideoPlayer> videoPlayers = new(2);

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenderers;
    public IReadOnlyList<FullScreenTexture> FullScreenTextures => fullScreenTextures;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>Enabled canvases, sorted by sorting order (stable for equal orders).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public IReadOnlyList<VideoPlayer> VideoPlayers => videoPlayers;

    /// <summary>The engine's lists (created on first use).</summary>
    public static RenderLists For(GameEngine engine) => SystemLookup.Ensure<RenderLists>(engine);

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: AddOnce(meshRenderers, m); break;
            case SpriteRenderer s: AddOnce(spriteRenderers, s); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: meshRenderers.Remove(m); break;
            case SpriteRenderer s: spriteRenderers.Remove(s); break;
        }
    }

    internal void Add(FullScreenTexture texture) => AddOnce(fullScreenTextures, texture);
    internal void Remove(FullScreenTexture texture) => fullScreenTextures.Remove(texture);
    internal void Add(ParticleSystem system) => AddOnce(particleSystems, system);
    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);
    internal void Add(VideoPlayer player) => AddOnce(videoPlayers, player);
    internal void Remove(VideoPlayer player) => videoPlayers.Remove(player);

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        var i = canvases.Count;
        while (i > 0 && canvases[i - 1].SortingOrder > canvas.SortingOrder) i--;
        canvases.Insert(i, canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>After a canvas changes its sorting order.</summary>
    internal void Resort(Canvas canvas)
    {
        if (!canvases.Remove(canvas)) return;
        Add(canvas);
    }

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
