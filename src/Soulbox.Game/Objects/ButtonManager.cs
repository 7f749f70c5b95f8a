using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>
/// A pressure button: something standing on it sends its cap and its platforms out, leaving brings them home.
/// A button on a moving or button platform rides along with it.
/// </summary>
public class ButtonManager : Component, IButtonSetup
{
    public const string ButtonCloneName = "Button(Clone)";

    /// <summary>The button's own cap first, then the linked platforms.</summary>
    public List<ButtonTarget> objetos = new();
    public bool onTop;
    public bool pressed;
    public GameObject? presserObj;
    public GameObject? movementParent;

    private List<RaycastHit2D> hits = new(8);

    public void ReceiveTargets(List<GameObject> targets)
    {
        objetos = new List<ButtonTarget>(targets.Count + 1);
        var cap = GetComponentInChildren<ButtonTarget>(includeInactive: true);
        if (cap is not null) objetos.Add(cap);
        foreach (var target in targets)
        {
            var platform = target ? target.GetComponent<ButtonTarget>() : null;
            if (platform is not null) objetos.Add(platform);
        }
    }

    /// <summary>Pressing and releasing both toggle every target.</summary>
    public void ActivateTargets(bool on)
    {
        foreach (var target in objetos)
            if (target) target.Activate(on);
    }

    public void UnParent()
    {
        var root = GameObject.Find(ObjectNames.LevelRoot);
        if (root) Transform.SetParent(root!.Transform);
        SendMessage("UpdatePosition");
        movementParent = null;
    }

    public void Reset()
    {
        if (onTop && pressed) SendMessage("ActivateTargets", false);
        onTop = pressed = false;
        presserObj = null;
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.Layer == GameLayers.DeadBoxes) return;
        var button = Transform.Position;
        var presser = other.Transform.Position;
        var up = RestingUp(other);
        foreach (var contact in collision.Contacts)
        {
            // The contact point as seen from the world origin, against the presser's up axis.
            var angle = VectorMath.Angle(new Vector3(contact.Point, 0f), up);
            var upright = (angle > 78f && angle < 102f) || angle > 168f || angle < 12f;
            if (!upright || button.Y >= presser.Y || pressed || onTop || MathF.Abs(presser.X - button.X) >= 0.6f) continue;
            ActivateTargets(true);
            onTop = pressed = true;
            presserObj = other;
            Achievements.Report("Curiosity");
        }
    }

    /// <summary>
    /// The presser's up axis as it lies: a triangle box rolled over lies as flat on one of its other two faces
    /// as it stood on its first, so its up is counted from the face it lies on.
    /// </summary>
    private static Vector3 RestingUp(GameObject presser)
    {
        var up = presser.Transform.Up;
        if (presser.Name != BoxNames.Triangle) return up;
        var faces = MathF.Round(presser.Transform.EulerAngles.Z / 120f);
        return Vector3.Transform(up, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -faces * 120f * MathF.PI / 180f));
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (onTop && collision.GameObject == presserObj)
        {
            onTop = false;
            presserObj = null;
        }
    }

    protected override void Update()
    {
        if (!onTop && pressed)
        {
            pressed = false;
            ActivateTargets(false);
        }
        if (onTop && pressed)
        {
            if (!presserObj || presserObj!.Layer == GameLayers.DeadBoxes) Reset();
            // Sliding off sideways releases the button.
            else if (MathF.Abs(presserObj.Transform.Position.X - Transform.Position.X) > 0.7f) Reset();
        }
        Ride();
    }

    /// <summary>Attaches the button to the moving platform or button platform under it.</summary>
    private void Ride()
    {
        if (movementParent is not null)
        {
            if (!movementParent || Transform.Parent?.GameObject != movementParent) movementParent = null;
            return;
        }
        var p = Transform.Position;
        Physics2D.Raycast(new Vector2(p.X, p.Y - 0.4f), -Vector2.UnitY, hits, 0.7f);
        foreach (var hit in hits)
        {
            var hitObject = hit.GameObject;
            if (hitObject is null || hitObject.Transform.IsChildOf(Transform) || hitObject.Name == ButtonCloneName) continue;
            var platformAxis = TransformSearch.SelfOrBelow(hitObject.Transform, ObjectNames.PlatformAxis);
            var buttonAxis = TransformSearch.SelfOrBelow(hitObject.Transform, ObjectNames.ButtonAxis);
            if (platformAxis is null && buttonAxis is null) continue;
            if (buttonAxis is null)
            {
                Transform.SetParent(platformAxis);
                var local = Transform.LocalPosition;
                Transform.LocalPosition = new Vector3(local.X, 1f, 0f);
            }
            else
            {
                Transform.SetParent(buttonAxis);
                Transform.Position = new Vector3(p.X, hit.Point.Y + 0.5f, 0f);
            }
            movementParent = Transform.Parent!.GameObject;
            SendMessage("UpdatePosition");
            return;
        }
    }
}
