using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Effects;

namespace Soulbox.Game.Menus;

/// <summary>A row of progress markers: filled up to the current one, outlined after it; the current one pops.</summary>
public sealed class StageProgress : Component
{
    /// <summary>The animator state the current marker plays.</summary>
    public const string CurrentStateName = "Animation";

    public GameObject? border;
    public GameObject? fill;

    public void SetStageCount(int current, int total)
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var old = Transform.GetChild(i).GameObject;
            // Gone from the row at once, so the new row is laid out alone in this very frame.
            old.SetActive(false);
            Destroy(old);
        }

        for (var i = 0; i < total; i++)
        {
            var template = i <= current ? fill : border;
            if (template is null) continue;
            var marker = Instantiate(template, Transform);
            marker.SetActive(true);
            var state = marker.GetComponent<VisualState>();
            state?.NewState((int)VisualState.VisualAnimationState.HighBlink, 0f, false);
            marker.Transform.LocalScale = Vector3.One;
            if (i != current) continue;
            marker.GetComponent<Animator>()?.Play(CurrentStateName);
            state?.NewState((int)VisualState.VisualAnimationState.HighBlink, 0f, false);
        }
    }
}
