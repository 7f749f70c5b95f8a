using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>
/// A platform moving to and fro along one axis around where it was placed, pausing at each end, turning back
/// when it runs into a box, and carrying the boxes that rest on it.
/// </summary>
public class MovingPlatform : Component, IPlatformSetup
{

    public string direcao = "H";
    public float distanciaDaOrigem = 5f;
    public bool dir;
    public bool startDir;
    public Vector3 origem;
    public float velocidadeConstante = 2f;
    public float velocidade = 1f;
    public float timer;
    public float pauseTime = 0.6f;
    public Vector3 dirMovimento;
    public bool relativPos;
    public BoxCollider2D? boxCollider;
    public Vector2 size;

    private static readonly Carrier Riders = Carrier.Platform(ObjectNames.PlatformAxis, dropMargin: 0.1f);

    /// <summary>Axis, distance (whole units each way) and start direction; further values are the tile's.</summary>
    public void SetValues(string[] array)
    {
        if (array.Length > 0) direcao = array[0];
        if (array.Length > 1 && LevelText.TryParseInt(array[1], out var distance)) distanciaDaOrigem = distance;
        dir = array.Length > 2 && LevelText.IsTrue(array[2]);
        startDir = dir;
    }

    public void Reset()
    {
        timer = 0f;
        dir = startDir;
    }

    /// <summary>The editor put the platform down here: it travels about this point from now on.</summary>
    public void UpdatePosition(Vector3 position) => origem = position;

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        origem = Transform.Position;
        boxCollider = GetComponent<BoxCollider2D>();
        UpdateSize();
        startDir = dir;
        yield return WaitForEndOfFrame.Instance;
        if (velocidade > 0f) velocidadeConstante = velocidade;
    }

    private void UpdateSize()
    {
        if (boxCollider is null) return;
        var scale = Transform.LocalScale;
        size = new Vector2(scale.X, scale.Y) * boxCollider.Size * 0.5f;
    }

    protected override void Update()
    {
        // A trigger collider is the editor's edit mode: the platform stands still.
        if (boxCollider is null || !boxCollider || boxCollider.IsTrigger) return;
        Movement(Time.DeltaTime);
    }

    private void Movement(float dt)
    {
        if (relativPos && Transform.Parent is { } parent) origem = parent.Position;
        var horizontal = direcao == "H";
        if (horizontal || direcao == "V")
        {
            var position = Transform.Position;
            var coordinate = horizontal ? position.X : position.Y;
            var centre = horizontal ? origem.X : origem.Y;
            var axis = horizontal ? Vector3.UnitX : Vector3.UnitY;
            var speed = velocidadeConstante * dt * 0.5f;
            if (!dir)
            {
                if (coordinate < centre + distanciaDaOrigem)
                {
                    dirMovimento = axis * speed;
                }
                else
                {
                    dirMovimento = Vector3.Zero;
                    timer += dt;
                    if (timer >= pauseTime)
                    {
                        timer = 0f;
                        dir = true;
                    }
                }
            }
            // Turning at the far end moves back in the same frame.
            if (dir)
            {
                if (coordinate > centre - distanciaDaOrigem)
                {
                    dirMovimento = -axis * speed;
                }
                else
                {
                    dirMovimento = Vector3.Zero;
                    timer += dt;
                    if (timer >= pauseTime)
                    {
                        dir = false;
                        timer = 0f;
                    }
                }
            }
        }
        Transform.Position += dirMovimento;
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var somethingOnTop = false;
        foreach (var contact in collision.Contacts)
        {
            var normal = contact.Normal;
            var angle = VectorMath.Angle(normal, Vector2.UnitY);
            if (angle > 80f && angle < 100f && direcao == "H")
            {
                // Bumping into something on the side it moves toward turns it back at once.
                if (normal.X > 0f && dir)
                {
                    dir = false;
                    timer = 0f;
                }
                else if (normal.X < 0f && !dir)
                {
                    dir = true;
                    timer = 0f;
                }
            }
            else if (angle < 10f && direcao == "V" && dir && normal.Y > 0f)
            {
                dir = false;
                timer = 0f;
            }
            if (angle > 170f) somethingOnTop = true;
        }

        var other = collision.GameObject;
        if (other.Layer != GameLayers.Boxes) return;
        var carried = other.Transform;
        if (somethingOnTop)
        {
            UpdateSize();
            var offsetX = boxCollider is null ? 0f : boxCollider.Offset.X;
            Riders.Hold(Transform, carried, Transform.Position.X + offsetX, size.X + 0.1f);
        }
        // Checked after carrying: a box parented just now but already below the top is dropped at once.
        Riders.DropIfBelow(Transform, carried);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other) Riders.LetGo(Transform, other.Transform);
    }

    protected override void OnDestroy() => PlatformRiders.Release(Transform);
}
