using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Desktop.Smoke;

/// <summary>
/// The test scene: the level camera with its letterbox and one of every drawable kind, each in a
/// colour of its own so the test can find it: a lit red cube, a green box-material prism with its
/// cross glow, a blue sprite, yellow additive particles, a magenta interface image in the top band,
/// white text in the bottom band, a cyan video on a second camera, a faint full-screen overlay, and a
/// grey immediate-mode GUI panel. Two textured quads (red left / blue right, green bottom / magenta top)
/// show that textures land the right way round, and a glow quad, a lone glow particle and a glow
/// turned away but drawn facing the camera show that soft round spots stay round. A square picture in a wide interface rectangle keeps its shape, and a
/// picture cut into nine parts keeps its thin red frame when stretched wide in the bottom band. A
/// half-transparent white veil over blue in the top band shows that soft edges are not darkened.
/// </summary>
public static class SmokeScene
{
    public const string Name = "Smoke";

    public static readonly Vector3 CubeAt = new(42f, 3f, 0f);
    public static readonly Vector3 BoxAt = new(50f, 3f, 0f);
    public static readonly Vector3 SpriteAt = new(46f, 8f, 0f);
    public static readonly Vector3 ParticlesAt = new(58f, 6f, 0f);
    public static readonly Vector3 SplitAt = new(39.5f, 8f, 0f);
    public static readonly Vector3 DiffuseAt = new(60.5f, 2.5f, 0f);
    public static readonly Vector3 GlowAt = new(56f, 2.5f, 0f);
    public static readonly Vector3 SparkAt = new(63f, 5f, 0f);
    public static readonly Vector3 FacingAt = new(52f, 5.5f, 0f);
    public static readonly Vector3 DissolvingAt = new(54f, 8f, 0f);
    private const float SplitSize = 2.4f, DiffuseSize = 2f, GlowSize = 2.4f, SparkSize = 1.6f;
    private const int FrameEdge = 4;
    private const float FacingSize = 1.6f;
    private static readonly Vector2 SlicedAt = new(20f, 6f);
    private static readonly Vector2 VeilAt = new(680f, 8f);
    private static readonly Vector2 SlicedSize = new(180f, 36f);

    public static void Build()
    {
        var level = LevelCamera();

        var cube = new GameObject("Red cube");
        cube.Transform.Position = CubeAt;
        cube.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var cubeRenderer = cube.AddComponent<MeshRenderer>();
        cubeRenderer.SetMesh(PrimitiveMesh.Cube);
        cubeRenderer.Material.Color = new Color(0.9f, 0.15f, 0.1f);

        var box = new GameObject("Green box");
        box.Transform.Position = BoxAt;
        box.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.SetMesh(PrimitiveMesh.TriangularPrism);
        boxRenderer.Material = new Material(Shaders.Box) { Color = new Color(0.1f, 0.75f, 0.2f) };
        boxRenderer.Material.SetTexture("_Diffuse", Texture2D.CreateSolid(8, 8, Color.White));
        boxRenderer.Material.SetTexture("_DetailMask", CrossMask());
        boxRenderer.Material.SetColor("_CrossColor", Color.White);
        boxRenderer.Material.SetColor("_Heat", Color.Black);
        boxRenderer.Material.SetFloat("_Destroy", -0.1f);
        boxRenderer.Material.SetFloat("_Metallic", 0.1f);

        var dissolving = new GameObject("Dissolving cube");
        dissolving.Transform.Position = DissolvingAt;
        var dissolvingRenderer = dissolving.AddComponent<MeshRenderer>();
        dissolvingRenderer.SetMesh(PrimitiveMesh.Cube);
        dissolvingRenderer.Material = new Material(Shaders.Box) { Color = new Color(0.6f, 0.6f, 0.7f) };
        dissolvingRenderer.Material.SetFloat("_Destroy", 0.45f);
        dissolvingRenderer.Material.SetFloat("_Metallic", -1f);
        dissolvingRenderer.Material.SetColor("_Heat", new Color(0.5f, 0.1f, 0f));

        var sprite = new GameObject("Blue sprite");
        sprite.Transform.Position = SpriteAt;
        var spriteRenderer = sprite.AddComponent<SpriteRenderer>();
        spriteRenderer.Sprite = new Sprite(Texture2D.CreateSolid(16, 16, Color.White));
        spriteRenderer.Size = new Vector2(2f, 2f);
        spriteRenderer.Color = new Color(0.15f, 0.3f, 1f);

        var glow = new GameObject("Yellow particles");
        glow.Transform.Position = ParticlesAt;
        var particles = glow.AddComponent<ParticleSystem>();
        particles.Main.StartColor = new Color(1f, 0.85f, 0.1f, 0.8f);
        particles.Main.StartSpeed = 0.4f;
        particles.Main.StartSize = 1.2f;
        particles.Main.StartLifetime = 3f;
        particles.Emission.RateOverTime = 8f;
        particles.Shape.Radius = 0.2f;

        Textured();
        Glows();

        var fade = new GameObject("WhiteFade");
        fade.AddComponent<FullScreenTexture>().Color = new Color(1f, 1f, 1f, 0.06f);

        Interface();
        MovieCamera(level);
        new GameObject("Editor GUI").AddComponent<SmokeGui>();
    }

    private static void Textured()
    {
        var split = new GameObject("Split quad");
        split.Transform.Position = SplitAt;
        split.Transform.LocalScale = new Vector3(SplitSize, SplitSize, 1f);
        var splitRenderer = split.AddComponent<MeshRenderer>();
        splitRenderer.SetMesh(PrimitiveMesh.Quad);
        splitRenderer.Material = new Material(Shaders.Unlit)
        {
            RenderQueue = 2000,
            MainTexture = TwoColours(new Color(0.9f, 0.1f, 0.1f), new Color(0.1f, 0.2f, 0.95f), sideBySide: true),
        };

        var diffuse = new GameObject("Diffuse quad");
        diffuse.Transform.Position = DiffuseAt;
        diffuse.Transform.LocalScale = new Vector3(DiffuseSize, DiffuseSize, 1f);
        var diffuseRenderer = diffuse.AddComponent<MeshRenderer>();
        diffuseRenderer.SetMesh(PrimitiveMesh.Quad);
        diffuseRenderer.Material = new Material(Shaders.Box);
        diffuseRenderer.Material.SetTexture("_Diffuse", TwoColours(new Color(0.1f, 0.9f, 0.15f), new Color(0.9f, 0.1f, 0.85f), sideBySide: false));
        diffuseRenderer.Material.SetColor("_CrossColor", Color.Black);
    }

    private static void Glows()
    {
        var glow = new GameObject("Glow quad");
        glow.Transform.Position = GlowAt;
        glow.Transform.LocalScale = new Vector3(GlowSize, GlowSize, 1f);
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.SetMesh(PrimitiveMesh.Quad);
        glowRenderer.Material = new Material(Shaders.Additive) { RenderQueue = 3300, MainTexture = RoundSpot() };

        // Turned almost edge-on to the camera, but drawn facing it: still a round spot.
        var facing = new GameObject("Facing glow");
        facing.Transform.Position = FacingAt;
        facing.Transform.Rotation = VectorMath.Euler(0f, 70f, 0f);
        facing.Transform.LocalScale = new Vector3(FacingSize, FacingSize, 1f);
        var facingRenderer = facing.AddComponent<MeshRenderer>();
        facingRenderer.SetMesh(PrimitiveMesh.Quad);
        facingRenderer.FaceCamera = true;
        facingRenderer.Material = new Material(Shaders.Additive) { RenderQueue = 3300, MainTexture = RoundSpot() };

        // One still particle that lives through the run, drawn with the backend's own glow.
        var spark = new GameObject("Spark");
        spark.Transform.Position = SparkAt;
        var particles = spark.AddComponent<ParticleSystem>();
        particles.Main.MaxParticles = 1;
        particles.Main.StartSpeed = 0f;
        particles.Main.StartSize = SparkSize;
        particles.Main.StartLifetime = 100f;
        particles.Emission.RateOverTime = 100f;
        particles.Shape.Enabled = false;
    }

    // Clear outside the circle, opaque at the centre, fading between.
    private static Texture2D RoundSpot()
    {
        const int size = 64;
        var spot = new Texture2D(size, size);
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                spot.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(1f - d, 0f, 1f)));
            }
        spot.Apply();
        return spot;
    }

    private static Texture2D Framed()
    {
        var texture = new Texture2D(16, 16) { FilterMode = FilterMode.Point };
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var edge = x < FrameEdge || y < FrameEdge || x >= 16 - FrameEdge || y >= 16 - FrameEdge;
                texture.SetPixel(x, y, edge ? new Color(0.9f, 0.1f, 0.1f) : new Color(0.1f, 0.85f, 0.2f));
            }
        texture.Apply();
        return texture;
    }

    // Point sampled, so the halves meet at a sharp line.
    private static Texture2D TwoColours(Color first, Color second, bool sideBySide)
    {
        var texture = new Texture2D(8, 8) { FilterMode = FilterMode.Point };
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                texture.SetPixel(x, y, (sideBySide ? x : y) < 4 ? first : second);
        texture.Apply();
        return texture;
    }

    private static Camera LevelCamera()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(60f, 5.5f, -16f);
        cameraObject.Transform.Rotation = VectorMath.Euler(0f, 330f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.62f;
        camera.Rect = new Rect(0f, 0.085f, 1f, 0.83f);
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.22f);
        return camera;
    }

    private static void Interface()
    {
        var root = new GameObject("Canvas") { Layer = 5 };
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        var bar = new GameObject("Magenta bar") { Layer = 5 };
        bar.Transform.SetParent(root.Transform, false);
        var image = bar.AddComponent<Image>();
        image.Color = new Color(0.9f, 0.1f, 0.8f);
        image.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        image.RectTransform.Pivot = new Vector2(0f, 1f);
        image.RectTransform.AnchoredPosition = new Vector2(20f, -8f);
        image.RectTransform.SizeDelta = new Vector2(300f, 30f);

        // Pictures wholly off the screen, beside and below it: in a window wider or taller than the picture
        // they must not show in the bars.
        Beyond(root, "Beyond the right edge", new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(80f, 300f));
        Beyond(root, "Beyond the bottom edge", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(400f, 80f));

        var energy = new GameObject("Energy pie") { Layer = 5 };
        energy.Transform.SetParent(root.Transform, false);
        var pie = energy.AddComponent<Image>();
        pie.Color = new Color(1f, 0.6f, 0.1f);
        pie.Filled = true;
        pie.FillMethod = ImageFillMethod.Radial360;
        pie.FillAmount = 0.7f;
        pie.RectTransform.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        pie.RectTransform.Pivot = new Vector2(1f, 1f);
        pie.RectTransform.AnchoredPosition = new Vector2(-20f, -6f);
        pie.RectTransform.SizeDelta = new Vector2(36f, 36f);

        // A square picture in a wide rectangle: with its aspect kept it shows as a square in the middle.
        var square = new GameObject("Square picture") { Layer = 5 };
        square.Transform.SetParent(root.Transform, false);
        var picture = square.AddComponent<Image>();
        picture.Texture = Texture2D.CreateSolid(16, 16, new Color(1f, 0.9f, 0.1f));
        picture.PreserveAspect = true;
        picture.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        picture.RectTransform.Pivot = new Vector2(0.5f, 1f);
        picture.RectTransform.AnchoredPosition = new Vector2(0f, -8f);
        picture.RectTransform.SizeDelta = new Vector2(200f, 36f);

        // Half-transparent white over opaque blue: the window must show the blend, not a darkened one.
        for (var layer = 0; layer < 2; layer++)
        {
            var veil = new GameObject(layer == 0 ? "Veil base" : "Veil") { Layer = 5 };
            veil.Transform.SetParent(root.Transform, false);
            var veilImage = veil.AddComponent<Image>();
            veilImage.Color = layer == 0 ? new Color(0.1f, 0.2f, 0.9f) : new Color(1f, 1f, 1f, 0.5f);
            veilImage.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            veilImage.RectTransform.Pivot = new Vector2(0f, 1f);
            veilImage.RectTransform.AnchoredPosition = new Vector2(VeilAt.X, -VeilAt.Y);
            veilImage.RectTransform.SizeDelta = new Vector2(100f, 30f);
        }

        // A red frame round green, four texture pixels thick: with its border kept the frame stays thin.
        var sliced = new GameObject("Sliced picture") { Layer = 5 };
        sliced.Transform.SetParent(root.Transform, false);
        var frame = sliced.AddComponent<Image>();
        frame.Texture = Framed();
        frame.Border = new Vector4(FrameEdge);
        frame.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        frame.RectTransform.Pivot = Vector2.Zero;
        frame.RectTransform.AnchoredPosition = SlicedAt;
        frame.RectTransform.SizeDelta = SlicedSize;

        var label = new GameObject("Label") { Layer = 5 };
        label.Transform.SetParent(root.Transform, false);
        var text = label.AddComponent<Text>();
        text.Content = "Nível 1 · Énergie · 能量 关卡";
        text.FontSize = 24;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        text.RectTransform.Pivot = new Vector2(0.5f, 0f);
        text.RectTransform.AnchoredPosition = new Vector2(0f, 6f);
        text.RectTransform.SizeDelta = new Vector2(600f, 34f);

        // Grown as an animation grows a label: by its transform, to a size between whole pixels.
        var grown = new GameObject("Grown") { Layer = 5 };
        grown.Transform.SetParent(root.Transform, false);
        var grownText = grown.AddComponent<Text>();
        grownText.Content = "Stars 3/3";
        grownText.FontSize = 14;
        grownText.Color = Color.White;
        grownText.Alignment = TextAnchor.MiddleLeft;
        grownText.WordWrap = false;
        grownText.RectTransform.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        grownText.RectTransform.Pivot = new Vector2(0f, 0f);
        grownText.RectTransform.AnchoredPosition = GrownAt;
        grownText.RectTransform.SizeDelta = new Vector2(120f, 24f);
        grown.Transform.LocalScale = new Vector3(GrownScale, GrownScale, 1f);
    }

    private static void Beyond(GameObject root, string name, Vector2 anchor, Vector2 pivot, Vector2 at, Vector2 size)
    {
        var beyond = new GameObject(name) { Layer = 5 };
        beyond.Transform.SetParent(root.Transform, false);
        var image = beyond.AddComponent<Image>();
        image.Color = Color.White;
        image.RectTransform.SetAnchors(anchor, anchor);
        image.RectTransform.Pivot = pivot;
        image.RectTransform.AnchoredPosition = at;
        image.RectTransform.SizeDelta = size;
    }

    private static readonly Vector2 GrownAt = new(-190f, 8f);
    private const float GrownScale = 1.37f;

    private static void MovieCamera(Camera level)
    {
        var movieObject = new GameObject("MovieCamera");
        movieObject.Transform.Position = level.Transform.Position;
        var movie = movieObject.AddComponent<Camera>();
        movie.Depth = 1f;
        movie.Rect = new Rect(0.78f, 0.62f, 0.2f, 0.2f);
        movie.CullingMask = 0;
        movie.BackgroundColor = Color.Black;
        var player = movieObject.AddComponent<VideoPlayer>();
        player.Clip = new VideoClip("Cyan", 30, 30.0, 32, 18, (frame, texture) => texture.Fill(new Color(0.1f, 0.9f, 0.95f)));
        player.TargetCamera = movie;
        player.TargetCameraAlpha = 0.8f;
        player.IsLooping = true;
        player.Play();
    }

    // A plus sign: the part of a box that lights up in the cross colour.
    private static Texture2D CrossMask()
    {
        var mask = new Texture2D(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                mask.SetPixel(x, y, (x is >= 6 and < 10) || (y is >= 6 and < 10) ? Color.White : Color.Black);
        mask.Apply();
        return mask;
    }

    public static IEnumerable<SmokeMark> Marks(GameEngine engine)
    {
        var camera = Camera.Main!;
        SmokeMark At(string name, Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new SmokeMark(name, s.X, s.Y, 0, 0);
        }
        // Front faces sit half a unit (times the scale) in front of the object's centre.
        yield return At("cube", CubeAt - new Vector3(0f, 0f, 1f));
        // Low on the prism's front, left of the cross of its mask.
        yield return At("box", BoxAt + new Vector3(-0.55f, -0.85f, -1f));
        // The cube's right-hand face, which the light reaches less.
        yield return At("cube-side", CubeAt + new Vector3(1f, 0f, 0f));
        yield return At("sprite", SpriteAt);
        yield return At("particles", ParticlesAt);
        // Texture halves: u = 0 is the quad's left, v = 0 its bottom.
        yield return At("texture-left", SplitAt + new Vector3(-0.25f * SplitSize, 0f, 0f));
        yield return At("texture-right", SplitAt + new Vector3(0.25f * SplitSize, 0f, 0f));
        yield return At("diffuse-bottom", DiffuseAt + new Vector3(0f, -0.25f * DiffuseSize, 0f));
        yield return At("diffuse-top", DiffuseAt + new Vector3(0f, 0.25f * DiffuseSize, 0f));
        // Round spots: the centre, halfway to the rim, and a corner of the quad outside the circle.
        yield return At("glow", GlowAt);
        yield return At("glow-half", GlowAt + new Vector3(0.25f * GlowSize, 0f, 0f));
        yield return At("glow-corner", GlowAt + new Vector3(0.45f * GlowSize, 0.45f * GlowSize, 0f));
        // A particle faces the camera, so its corners lie along the camera's right and up.
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.Transform.Rotation);
        yield return At("spark", SparkAt);
        yield return At("spark-half", SparkAt + right * (0.25f * SparkSize));
        yield return At("spark-corner", SparkAt + (right + up) * (0.45f * SparkSize));
        // The dissolving cube's front face: its centre, and its size on screen.
        var faceLow = camera.WorldToScreenPoint(DissolvingAt + new Vector3(-0.5f, -0.5f, -0.5f));
        var faceHigh = camera.WorldToScreenPoint(DissolvingAt + new Vector3(0.5f, 0.5f, -0.5f));
        var face = camera.WorldToScreenPoint(DissolvingAt + new Vector3(0f, 0f, -0.5f));
        yield return new SmokeMark("dissolve", face.X, face.Y, (int)(faceHigh.X - faceLow.X), (int)(faceHigh.Y - faceLow.Y));
        yield return At("facing", FacingAt);
        yield return At("facing-right", FacingAt + right * (0.25f * FacingSize));
        yield return At("facing-up", FacingAt + up * (0.25f * FacingSize));
        var movie = GameObject.Find("MovieCamera")!.GetComponent<Camera>()!.PixelRect;
        // Inside the GUI panel's frame, under its title (GUI rectangles count from the top).
        yield return new SmokeMark("gui", SmokeGui.Panel.X + 5f, engine.ScreenHeight - (SmokeGui.Panel.Y + 26f), 0, 0);
        yield return new SmokeMark("video", movie.Center.X, movie.Center.Y, 0, 0);
        yield return new SmokeMark("aspect", engine.ScreenWidth / 2f, engine.ScreenHeight - 26f * ScaleOf(engine), 0, 0);
        yield return new SmokeMark("aspect-side", engine.ScreenWidth / 2f + 60f * ScaleOf(engine), engine.ScreenHeight - 26f * ScaleOf(engine), 0, 0);
        yield return new SmokeMark("bar", 170f * ScaleOf(engine), engine.ScreenHeight - 23f * ScaleOf(engine), 0, 0);
        // Two units in from the left end is frame; twelve in is the middle (stretched, the frame would reach 45).
        var slicedMiddle = (SlicedAt.Y + SlicedSize.Y / 2f) * ScaleOf(engine);
        yield return new SmokeMark("slice-end", (SlicedAt.X + 2f) * ScaleOf(engine), slicedMiddle, 0, 0);
        yield return new SmokeMark("slice-inside", (SlicedAt.X + 12f) * ScaleOf(engine), slicedMiddle, 0, 0);
        yield return new SmokeMark("slice-top", (SlicedAt.X + SlicedSize.X / 2f) * ScaleOf(engine), (SlicedAt.Y + SlicedSize.Y - 2f) * ScaleOf(engine), 0, 0);
        yield return new SmokeMark("veil", (VeilAt.X + 50f) * ScaleOf(engine), engine.ScreenHeight - (VeilAt.Y + 15f) * ScaleOf(engine), 0, 0);
        yield return new SmokeMark("text", engine.ScreenWidth / 2f, 6f * ScaleOf(engine), (int)(600 * ScaleOf(engine)), (int)(34 * ScaleOf(engine)));
        // The texts' widths as the layout measures them (x, y: where the ink starts, at the text's left and
        // middle; height: the pixel size in hundredths), so the test can hold the drawn ink to them.
        foreach (var name in new[] { "Label", "Grown" })
        {
            var label = GameObject.Find(name)!.GetComponent<Text>()!;
            var size = label.PixelFontSize;
            var measured = TextMeasure.Of(engine).Measure(label.Content, size);
            var r = label.RectTransform.ScreenRect;
            var left = label.Alignment == TextAnchor.MiddleCenter ? r.Center.X - measured.X / 2f : r.X;
            yield return new SmokeMark("ink-" + name, left, r.Center.Y, (int)MathF.Round(measured.X), (int)MathF.Round(size * 100f));
        }
    }

    // The canvas scales from its 1024 x 576 reference; on a 16:9 screen both axes agree.
    private static float ScaleOf(GameEngine engine) => engine.ScreenHeight / 576f;
}
