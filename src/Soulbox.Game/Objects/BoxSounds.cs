using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Audio;

namespace Soulbox.Game.Objects;

/// <summary>The possessed box's sounds: a knock when it hits something new, a scrape while it slides.</summary>
internal sealed class BoxSounds
{
    private readonly Box box;

    public BoxSounds(Box box) => this.box = box;

    /// <summary>The scrape plays all the time, on the box, silent until the box slides.</summary>
    public void AttachDrag()
    {
        var drag = SFX.PlayAudio(SFX.DragName);
        if (!drag) return;
        drag!.Transform.SetParent(box.Transform, worldPositionStays: false);
        drag.Transform.LocalPosition = Vector3.Zero;
        box.dragAudio = drag.GetComponent<AudioCheck>();
    }

    /// <summary>
    /// Knocks on a new collision of the possessed box, at most every 0.2 s, unless it touches the same side
    /// again, is high above the level or neither jumps nor falls. <paramref name="angle"/> is the first contact's.
    /// </summary>
    public void PlayImpact(Collision2D collision, float angle)
    {
        var now = Time.GameTime;
        if (Time.TimeSinceLevelLoad <= 1f || box.Transform.Position.Y >= 12f) return;
        if (Mathf.FloorToInt(angle / 90f) * 90 == box.lastAngle || box.hitTimer >= now) return;
        if (ReferenceEquals(collision, box.lastCollision) || !box.controlled) return;
        var vy = box.rB is not null && box.rB ? box.rB.Velocity.Y : 0f;
        if (!box.pulando && MathF.Abs(vy) <= 0.1f) return;
        SFX.PlayAudioAt("Chao", box.Transform.Position);
        box.hitTimer = now + 0.2f;
    }

    /// <summary>The scrape swells with the possessed box's speed and is silent when it stops.</summary>
    public void UpdateDrag()
    {
        var dragAudio = box.dragAudio;
        if (dragAudio is null || !dragAudio) return;
        var speed = box.rB is not null && box.rB ? box.rB.Velocity.Length() : 0f;
        if (!box.controlled || speed < 0.1f) dragAudio.Volume = 0f;
        else if (speed > 0.1f) dragAudio.Volume = Mathf.Clamp(dragAudio.Volume + 0.5f * Time.DeltaTime, 0f, speed / 7f);
    }

    public void SilenceDrag()
    {
        if (box.dragAudio is not null && box.dragAudio) box.dragAudio.Volume = 0f;
    }
}
