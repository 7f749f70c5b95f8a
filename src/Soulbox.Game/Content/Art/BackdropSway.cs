using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// Moves a backdrop slowly to and fro where no player moves the view (the menu): its layers then slide over
/// each other as they do in a level, so the scenery shows its depth.
/// </summary>
public sealed class BackdropSway : Component
{
    /// <summary>How far it wanders from home, in world units, sideways and up.</summary>
    public Vector2 reach = new(0.9f, 0.25f);

    /// <summary>Seconds of one sideways swing; the vertical one is slower, so the path never repeats quickly.</summary>
    public float period = 26f;

    private Vector3 home;
    private float elapsed;

    protected override void Awake() => home = Transform.Position;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        var a = elapsed * MathF.Tau / period;
        Transform.Position = home + new Vector3(MathF.Sin(a) * reach.X, MathF.Sin(a * 0.63f) * reach.Y, 0f);
    }
}
