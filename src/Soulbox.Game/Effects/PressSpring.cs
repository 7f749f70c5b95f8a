using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>
/// The feel of an interface button: it sinks a little while the pointer holds it and springs back, a touch
/// past its size, when let go; a key or pad press gives the same dip at once. Only its picture moves, so it
/// never changes what can be pressed or when: the area that takes the pointer keeps its size. Still buttons
/// cost a comparison a frame.
/// </summary>
public sealed class PressSpring : Component, ISubmitHandler
{
    /// <summary>The size a held button sinks to.</summary>
    public const float PressedScale = 0.94f;

    // Stiff and a little under-damped: the button is back within a third of a second, overshooting by a few tenths of a per cent.
    private const float Stiffness = 900f;
    private const float Damping = 36f;
    private const float LongestStep = 1f / 30f;

    private Selectable? control;
    private Graphic? face;
    private float scale = 1f;
    private float speed;

    /// <summary>The scale now, 1 at rest.</summary>
    public float Scale => scale;

    protected override void Awake()
    {
        control = GetComponent<Selectable>();
        face = GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        // A button hidden mid-press comes back at rest.
        scale = 1f;
        speed = 0f;
        Apply();
    }

    /// <summary>A key or pad press: no hold to follow, so the button is knocked in and springs back by itself.</summary>
    public void OnSubmit(BaseEventData eventData)
    {
        // Its own switch only: the press itself may already have closed the screen around it.
        if (control is { Interactable: false }) return;
        scale = PressedScale;
        speed = 0f;
        Apply();
    }

    protected override void Update()
    {
        var target = control is { IsPressed: true } ? PressedScale : 1f;
        if (speed == 0f && scale == target) return;
        var dt = MathF.Min(Time.DeltaTime, LongestStep);
        speed += (-Stiffness * (scale - target) - Damping * speed) * dt;
        scale += speed * dt;
        if (MathF.Abs(scale - target) < 0.0005f && MathF.Abs(speed) < 0.01f)
        {
            scale = target;
            speed = 0f;
        }
        Apply();
    }

    private void Apply()
    {
        // What takes the pointer keeps its size, so a press that began on the button ends on it.
        if (face is not null) face.HitScale = 1f / scale;
        var z = Transform.LocalScale.Z;
        var next = new Vector3(scale, scale, z);
        if (Transform.LocalScale != next) Transform.LocalScale = next;
    }
}
