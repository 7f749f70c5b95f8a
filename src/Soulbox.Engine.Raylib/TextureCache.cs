using EngineTexture = Soulbox.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Soulbox.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures, uploaded on first use and again whenever a texture's version
/// moves on. Textures nobody drew for a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    // Sized ahead so forgetting a few textures allocates nothing.
    private readonly List<EngineTexture> stale = new(32);
    private long frame;

    private sealed class Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public FilterMode Filter;
        public bool Repeat;
        public long LastUsed;
    }

    /// <summary>Raylib's 1x1 white texture, for untextured drawing.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    public uint Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version, Filter = (FilterMode)(-1) };
            entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            Update(entry.Gpu, texture);
            entry.Version = texture.Version;
        }
        if (entry.Filter != texture.FilterMode || entry.Repeat != texture.Repeat)
        {
            RL.SetTextureFilter(entry.Gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            RL.SetTextureWrap(entry.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            entry.Filter = texture.FilterMode;
            entry.Repeat = texture.Repeat;
        }
        entry.LastUsed = frame;
        return entry.Gpu.Id;
    }

    /// <summary>Once a frame: forgets textures that were not drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % ForgetAfterFrames != 0) return;
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastUsed > ForgetAfterFrames) stale.Add(texture);
        foreach (var texture in stale)
        {
            RL.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
        stale.Clear();
    }

    // Rows go up bottom first, as the engine keeps them, so texture coordinate v = 0 is the bottom row.
    private static unsafe GpuTexture Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    private static unsafe void Update(GpuTexture gpu, EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels) RL.UpdateTexture(gpu, pixels);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) RL.UnloadTexture(entry.Gpu);
        entries.Clear();
    }
}
