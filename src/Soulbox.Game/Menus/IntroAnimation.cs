using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// What follows the intro video: the first box, spinning high up under a close camera, turns to face the
/// level, loses its light, comes down to its place while the camera draws back to the whole level, settles
/// on a quarter turn and is handed to physics, and the player gets the soul. It cannot be interrupted.
/// </summary>
public class IntroAnimation : Component
{
    public const float SpinSeconds = 1f;
    public const float TurnSeconds = 1f;
    public const float DescentSeconds = 2f;
    public const float SettleSeconds = 2f;
    public const float SlowSpin = -90f;

    /// <summary>The camera's size as the animation starts.</summary>
    public float orthoStart = 1.31f;

    /// <summary>How far above its place the box starts.</summary>
    public float boxAltitude = 3f;

    /// <summary>Degrees a second about the box's own forward axis.</summary>
    public float boxSpeed = -400f;

    /// <summary>How far right of the box the camera starts: the level camera looks at it from the side.</summary>
    public float camDistance = 9.24f;

    /// <summary>The step running now (0 to 4), or -1 before the sequence and after it.</summary>
    public int step = -1;

    /// <summary>The box's turn about its forward axis, degrees; at the end of step 3 it is kept as the angle to settle from.</summary>
    public float spinAngle;

    public float stepStart;

    private Transform? box;
    private Rigidbody2D? body;
    private Box? boxLogic;
    private Material? material;
    private Camera? cam;
    private Vector3 boxFinal, boxInitial, camFinal, camInitial;
    private float sizeFinal, sizeInitial;
    private float spinSpeed;

    public bool IsRunning => step >= 0;

    /// <summary>The quarter turns the box settles on from the angle <paramref name="a"/>: (a - 10) / 90 to the nearest whole number, halves to the even one.</summary>
    public static int QuarterTurns(float a) => (int)MathF.Round((a - 10f) / 90f, MidpointRounding.ToEven);

    /// <summary>Called by the video manager when the intro video ends.</summary>
    public void IntroSequence()
    {
        if (IsRunning) return;
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        step = 0;
        yield return WaitForEndOfFrame.Instance;
        // The level may still be building when the video is skipped at once.
        for (var wait = 0f; !FindBox() && wait < 2f; wait += Time.DeltaTime) yield return WaitForEndOfFrame.Instance;
        if (box is null)
        {
            Finish();
            yield break;
        }
        Setup();
        while (step >= 0)
        {
            yield return WaitForEndOfFrame.Instance;
            Step(Time.DeltaTime);
        }
    }

    private bool FindBox()
    {
        var found = GameObject.Find(BoxNames.Circle);
        if (!found) return false;
        box = found!.Transform;
        body = found.GetComponent<Rigidbody2D>();
        boxLogic = found.GetComponent<Box>();
        material = found.GetComponentInChildren<Renderer>()?.Material;
        return true;
    }

    private void Setup()
    {
        cam = Camera.Main;
        boxFinal = box!.Position;
        boxInitial = boxFinal + new Vector3(0f, boxAltitude, 0f);
        if (cam is not null)
        {
            camFinal = cam.Transform.Position;
            sizeFinal = cam.OrthographicSize;
            camInitial = new Vector3(boxInitial.X + camDistance, boxInitial.Y, camFinal.Z);
            sizeInitial = orthoStart;
            cam.Transform.Position = camInitial;
            cam.OrthographicSize = sizeInitial;
        }
        spinAngle = 0f;
        box.Position = boxInitial;
        box.Rotation = VectorMath.Euler(0f, 330f, 0f);
        if (body is not null) body.GravityScale = 0f;
        material?.SetColor(Box.CrossProperty, Color.White);
        if (boxLogic is not null) boxLogic.Enabled = false;
        Begin(1);
        spinSpeed = boxSpeed;
    }

    private void Begin(int next)
    {
        step = next;
        stepStart = Time.GameTime;
    }

    private float Progress(float seconds) => (Time.GameTime - stepStart) / seconds;

    private void Step(float dt)
    {
        if (box is null || !box)
        {
            Finish();
            return;
        }
        // The body is carried by the animation; what it picked up from touching the level is dropped.
        if (body is not null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        switch (step)
        {
            case 1:
                {
                    var p = Progress(SpinSeconds);
                    spinAngle += boxSpeed * dt;
                    box.Rotation = VectorMath.Euler(0f, 330f, spinAngle);
                    if (p >= 1f) Begin(2);
                    break;
                }
            case 2:
                {
                    var p = Progress(TurnSeconds);
                    spinAngle += boxSpeed * dt;
                    box.Rotation = Quaternion.Slerp(VectorMath.Euler(0f, 330f, spinAngle), VectorMath.Euler(0f, 0f, spinAngle), Mathf.Clamp01(p));
                    material?.SetColor(Box.CrossProperty, Color.Lerp(Color.White, Color.Black, p));
                    if (p >= 1f) Begin(3);
                    break;
                }
            case 3:
                {
                    var p = Progress(DescentSeconds);
                    box.Position = VectorMath.Slerp(boxInitial, boxFinal, 0.7f * p);
                    spinSpeed = GameManager.SmoothStep(boxSpeed, SlowSpin, p);
                    spinAngle += spinSpeed * dt;
                    box.Rotation = VectorMath.Euler(0f, 0f, spinAngle);
                    PlaceCamera(0.5f * p);
                    if (p >= 1f)
                    {
                        spinAngle = Mathf.Repeat(spinAngle, 360f);
                        Begin(4);
                    }
                    break;
                }
            case 4:
                {
                    var p = Progress(SettleSeconds);
                    box.Position = VectorMath.Slerp(boxInitial, boxFinal, 0.7f + 0.3f * p);
                    box.Rotation = Quaternion.Slerp(VectorMath.Euler(0f, 0f, spinAngle), VectorMath.Euler(0f, 0f, 90f * QuarterTurns(spinAngle)), Mathf.Clamp01(p));
                    PlaceCamera(0.5f + 0.5f * p);
                    if (p >= 1f)
                    {
                        box.Rotation = Quaternion.Identity;
                        if (body is not null) body.GravityScale = 1f;
                        if (boxLogic is not null) boxLogic.Enabled = true;
                        Finish();
                    }
                    break;
                }
        }
    }

    private void PlaceCamera(float u)
    {
        if (cam is null || !cam) return;
        cam.Transform.Position = new Vector3(
            GameManager.SmoothStep(camInitial.X, camFinal.X, u),
            GameManager.SmoothStep(camInitial.Y, camFinal.Y, u),
            GameManager.SmoothStep(camInitial.Z, camFinal.Z, u));
        cam.OrthographicSize = GameManager.SmoothStep(sizeInitial, sizeFinal, u);
    }

    private void Finish()
    {
        step = -1;
        var soul = GameObject.Find(ObjectNames.Soul);
        if (soul) soul!.SendMessage("IntroDone");
    }
}
