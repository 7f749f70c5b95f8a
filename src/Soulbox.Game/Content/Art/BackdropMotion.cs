using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// Gives a level backdrop its depth and its slow life. The game manager moves the whole backdrop a little
/// with the player's focus; each layer here adds its own share of that move, the far ones lagging and the
/// near ones leading, so the layers slide over each other. Drifters (motes, clouds) wander on their own
/// and wrap round inside their field, so the scene never empties. Nothing is allocated after the start.
/// </summary>
public sealed class BackdropMotion : Component
{
    /// <summary>The layers by name and the share of the backdrop's move each adds (negative: it lags behind).</summary>
    public static readonly (string Name, float Share)[] LayerShares =
    [
        (BackdropNames.Far, -0.6f),
        (BackdropNames.Middle, 0.8f),
        (BackdropNames.Near, 2.5f),
    ];

    private Transform[] layers = [];
    private Vector3[] layerHomes = [];
    private float[] layerShares = [];
    private Transform[] drifters = [];
    private Vector3[] drifterHomes = [];
    private Vector2[] drifterVelocities = [];
    private float[] drifterSways = [];
    private Vector3 start;
    private Vector2 field;

    /// <summary>Half the width and height of the area drifters wrap round in, around the backdrop's centre.</summary>
    public Vector2 DriftField { get; set; } = new(16f, 6f);

    /// <summary>How far the backdrop stands from where it started (what the layers amplify).</summary>
    public Vector3 Offset => Transform.Position - start;

    protected override void Start()
    {
        start = Transform.Position;
        field = DriftField;
        var found = new List<Transform>();
        var shares = new List<float>();
        foreach (var (name, share) in LayerShares)
        {
            var layer = Transform.Find(name);
            if (layer is null) continue;
            found.Add(layer);
            shares.Add(share);
        }
        layers = found.ToArray();
        layerShares = shares.ToArray();
        layerHomes = Array.ConvertAll(layers, l => l.LocalPosition);

        var drift = Transform.Find(BackdropNames.Drift);
        var count = drift?.ChildCount ?? 0;
        drifters = new Transform[count];
        drifterHomes = new Vector3[count];
        drifterVelocities = new Vector2[count];
        drifterSways = new float[count];
        for (var i = 0; i < count; i++)
        {
            var d = drift!.GetChild(i);
            drifters[i] = d;
            drifterHomes[i] = d.LocalPosition;
            drifterVelocities[i] = DriftOf(d.Name, i);
            drifterSways[i] = 0.6f + i * 0.37f % 1.1f;
        }
    }

    protected override void Update()
    {
        var offset = Offset;
        for (var i = 0; i < layers.Length; i++)
            layers[i].LocalPosition = layerHomes[i] + new Vector3(offset.X, offset.Y * 0.5f, 0f) * layerShares[i];

        var t = Time.GameTime;
        for (var i = 0; i < drifters.Length; i++)
        {
            var home = drifterHomes[i];
            var v = drifterVelocities[i];
            var sway = MathF.Sin(t * 0.4f * drifterSways[i] + i) * 0.25f * drifterSways[i];
            var x = Wrap(home.X + v.X * t + (v.Y != 0f ? sway : 0f), field.X);
            var y = Wrap(home.Y + v.Y * t + (v.Y == 0f ? sway * 0.3f : 0f), field.Y);
            drifters[i].LocalPosition = new Vector3(x, y, home.Z);
        }
    }

    // Clouds slide sideways; motes rise slowly (embers, spores) or fall (snow-like dust), as named.
    private static Vector2 DriftOf(string name, int i)
    {
        var vary = 0.7f + i * 0.61f % 0.6f;
        return name switch
        {
            BackdropNames.Cloud => new Vector2(0.12f * vary, 0f),
            BackdropNames.Dust => new Vector2(0.35f * vary, -0.04f * vary),
            _ => new Vector2(0.03f * vary, 0.16f * vary),
        };
    }

    private static float Wrap(float v, float half)
    {
        var span = 2f * half;
        var w = (v + half) % span;
        if (w < 0f) w += span;
        return w - half;
    }
}

/// <summary>The names of a backdrop's parts.</summary>
public static class BackdropNames
{
    public const string Sky = "Sky";
    public const string Far = "Far";
    public const string Middle = "Middle";
    public const string Near = "Near";
    public const string Drift = "Drift";
    public const string Cloud = "Cloud";
    public const string Mote = "Mote";
    public const string Dust = "Dust";
}
