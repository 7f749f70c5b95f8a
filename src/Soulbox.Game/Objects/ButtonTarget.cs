using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>
/// A platform (or a button's cap) driven by a button: out to the far end while pressed, home when released.
/// Carries the boxes resting on it.
/// </summary>
public class ButtonTarget : Component, IPlatformSetup
{

    // Motion states.
    public const int AtHome = 0;
    public const int MovingOut = 1;
    public const int MovingHome = 3;
    public const int AtFarEnd = 5;

    public string direcao = "H";
    public float distanciaDaOrigem = 5f;
    public float origemDist = 5f;
    public bool dir;
    public float velocidadeConstante = 2f;
    public Vector3 origem;
    public int state;
    public Vector3 dirMovimento;
    public BoxCollider2D? boxCollider;
    public EdgeCollider2D? edgeCollider;
    public Vector2 size;

    private static readonly Carrier Riders = Carrier.Platform(ObjectNames.ButtonAxis, dropMargin: 0f);

    protected override void Start()
    {
        origemDist = distanciaDaOrigem;
        boxCollider = GetComponent<BoxCollider2D>();
        edgeCollider = GetComponent<EdgeCollider2D>();
        UpdateSize();
        UpdatePosition();
    }

    /// <summary>Axis, distance, direction, speed; applied at the end of the frame, after the platform's own start-up.</summary>
    public void SetValues(string[] array) => StartCoroutine(ApplyValues(array));

    private IEnumerator ApplyValues(string[] array)
    {
        yield return WaitForEndOfFrame.Instance;
        if (array.Length > 0) direcao = array[0];
        if (array.Length > 1 && LevelText.TryParseInt(array[1], out var distance)) distanciaDaOrigem = distance;
        origemDist = distanciaDaOrigem * 0.5f;
        dir = array.Length > 2 && LevelText.IsTrue(array[2]);
        if (array.Length > 3 && LevelText.TryParseInt(array[3], out var speed)) velocidadeConstante = speed;
        UpdatePosition();
    }

    /// <summary>The centre of travel lies half the travel distance from home, in the travel direction.</summary>
    public void UpdatePosition()
    {
        var p = Transform.LocalPosition;
        var shift = dir ? -origemDist : origemDist;
        if (direcao == "H") p.X += shift;
        else if (direcao == "V") p.Y += shift;
        origem = p;
    }

    /// <summary>Toggles the motion: out when at home or homeward, home when at the far end or outward.</summary>
    public void Activate(bool active)
    {
        state = state switch
        {
            AtHome => MovingOut,
            MovingOut => MovingHome,
            AtFarEnd => MovingHome,
            MovingHome => MovingOut,
            _ => state,
        };
    }

    private void UpdateSize()
    {
        if (boxCollider is null) return;
        var scale = Transform.LocalScale;
        size = new Vector2(scale.X, scale.Y) * boxCollider.Size * 0.5f;
    }

    protected override void Update()
    {
        // A trigger outline is the editor's edit mode: the platform stands still.
        if (edgeCollider is null || !edgeCollider || edgeCollider.IsTrigger) return;
        if (state != MovingOut && state != MovingHome) return;

        Transform.Translate(dirMovimento);

        var horizontal = direcao == "H";
        if (!horizontal && direcao != "V") return;
        var axis = horizontal ? Vector3.UnitX : Vector3.UnitY;
        var local = Transform.LocalPosition;
        var coordinate = horizontal ? local.X : local.Y;
        var centre = horizontal ? origem.X : origem.Y;
        var speed = velocidadeConstante * Time.DeltaTime * 0.5f;

        // Outward follows the travel direction; homeward is the opposite.
        var outward = state == MovingOut;
        var towardMinus = outward == dir;
        var end = towardMinus ? centre - origemDist : centre + origemDist;
        dirMovimento = axis * (towardMinus ? -speed : speed);
        var arrived = towardMinus ? coordinate <= end : coordinate >= end;
        if (!arrived) return;
        if (horizontal) local.X = end;
        else local.Y = end;
        Transform.LocalPosition = local;
        dirMovimento = Vector3.Zero;
        state = outward ? AtFarEnd : AtHome;
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var somethingOnTop = false;
        foreach (var contact in collision.Contacts)
            if (VectorMath.Angle(contact.Normal, Vector2.UnitY) > 170f) somethingOnTop = true;

        var other = collision.GameObject;
        if (other.Layer != GameLayers.Boxes) return;
        var carried = other.Transform;
        // Checked before carrying: a box below the top is dropped, then taken again if it is still on top.
        Riders.DropIfBelow(Transform, carried);
        if (!somethingOnTop) return;
        UpdateSize();
        var offsetX = boxCollider is null ? 0f : boxCollider.Offset.X;
        Riders.Hold(Transform, carried, Transform.Position.X + offsetX, size.X + 0.1f);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other) Riders.LetGo(Transform, other.Transform);
    }

    protected override void OnDestroy() => PlatformRiders.Release(Transform);
}
