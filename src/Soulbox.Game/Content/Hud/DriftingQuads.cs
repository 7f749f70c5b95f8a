using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Effects;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Hud;

/// <summary>Soft squares that swell and fade behind a menu, each round somewhere else (behind everything the menu shows).</summary>
public static class DriftingQuads
{
    public const string Name = "BackgroundQuad";
    public const float RoundSeconds = 9f;

    /// <summary>Faint enough that text over them keeps its contrast.</summary>
    public const float MostAlpha = 0.06f;

    private static readonly Lazy<AnimatorController> s_controller = new(Controller);

    public static void Add(Component parent, int count, Color colour)
    {
        var holder = Fill(Name + "s", parent);
        for (var i = 0; i < count; i++)
        {
            // Sizes spread evenly from small to large, so any few of them make a mix.
            var size = 60f + 120f * i / Math.Max(1, count - 1);
            var quad = Image(Name + i, holder, Centre, Vector2.Zero, new Vector2(size, size), UiTextures.RoundedPanel, colour.WithAlpha(0f));
            quad.RaycastTarget = false;
            quad.GameObject.AddComponent<Animator>().Controller = s_controller.Value;
            quad.GameObject.AddComponent<BackgroundQuad>();
        }
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("BackgroundQuad");
        c.AddState("Drift", RoundSeconds, loop: true)
            .Drive(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f * RoundSeconds, MostAlpha),
                new Keyframe(0.7f * RoundSeconds, MostAlpha), new Keyframe(RoundSeconds, 0f)))
            .Drive(AnimatedProperty.Scale, AnimationCurve.Linear(0f, 0.85f, RoundSeconds, 1.15f))
            .AddEvent(RoundSeconds, nameof(BackgroundQuad.AnimationEnded));
        return c;
    }
}
