using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Controls;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>Entering and leaving boxes on request, and steering and jumping the possessed box.</summary>
internal sealed class Possession
{
    private readonly GameManager m;
    private InputMobile? inputMobile;
    private bool inputMobileLooked;

    public Possession(GameManager manager) => m = manager;

    /// <summary>The enter/leave request at the pointer: leave the possessed box, and fly to the box under the pointer.</summary>
    public void InOrOut(string targ)
    {
        if (GameManager.complete || m.cantSwitch || PlayerCursorMobileMovement.Paused || m.cam is null) return;
        // A pad has no pointer of its own: the soul it flies is where it points.
        var pointer = m.inputDevice > 0 ? m.POStD : Input.MousePosition.XY();
        // A click on an interface control is the control's, whatever box lies behind it.
        if (TapReader.OverInterface(pointer)) return;
        var chosen = TapReader.Current.PickBox(m.cam, pointer);
        if (chosen is null) return;

        if (m.onTarget)
        {
            var left = m.target;
            UnselectBox();
            if (left is not null && chosen == left.GameObject) return;
            SelectBox(chosen);
            return;
        }
        if (targ.Length > 0 && chosen.Name != targ) return;
        SelectBox(chosen);
    }

    private void SelectBox(GameObject hit) => m.StartCoroutine(MoveAndSelect(hit));

    /// <summary>Flies the soul onto the box in 0.4 s and possesses it, unless a later flight, a death or a zone stops it.</summary>
    private IEnumerator MoveAndSelect(GameObject hit)
    {
        if (MovesBelow(1) && !TutorialState.Current.Active)
        {
            SoulRun.Current.BoxSelected?.Invoke(null);
            yield break;
        }

        var liveSoul = m.liveSoul;
        var cursor = liveSoul ? liveSoul!.GetComponent<PlayerCursorMobileMovement>() : null;
        var arrived = cursor is null;
        var aborted = false;
        void Arrive() => arrived = true;
        void Abort() => aborted = true;
        if (cursor is not null)
        {
            cursor.MoveTo(m.ToScreen(hit.Transform.Position), GameManager.FlightToBoxSeconds);
            cursor.OnArrivedDestination += Arrive;
            cursor.OnStarteMoving += Abort;
            // A soul destroyed mid-flight never arrives: that counts as an aborted flight.
            while (!arrived && !aborted && !m.dead && cursor) yield return null;
            cursor.OnArrivedDestination -= Arrive;
            cursor.OnStarteMoving -= Abort;
            if (!cursor) aborted = true;
        }

        if (aborted || m.dead || !hit) yield break;
        var box = hit.GetComponent<Box>();
        if (box is not null && box.Colidindo > 0) yield break;
        if (box is not null && box.controlled) box.ExpelController();

        var target = m.target = hit.Transform;
        SoulLooks.SetBoxLook(hit, possessed: true);
        box?.IsControlled(true);
        var body = hit.GetComponent<Rigidbody2D>();
        if (body is not null) body.Mass = GameManager.PossessedMass;
        m.onTarget = true;
        GameManager.SpawnBurst(m.partIn, target);
        GameManager.PlaySound("Entrar", target.Position);
        GameManager.s_goinside += 1;
        if (hit.Name == BoxNames.Circle && GameManager.CurrentLevelNumber() == GameManager.PerceptiveLevel) GameManager.s_perceptive = false;
        SoulRun.Current.BoxSelected?.Invoke(target);
        box?.AnimateEnergySpent();
        Log.Info("--- SELECT BOX ENDED");
    }

    /// <summary>The soul leaves the possessed box by its own choice and goes on from the box's place.</summary>
    private void UnselectBox()
    {
        var target = m.target;
        if (target is null || !target)
        {
            m.target = null;
            m.onTarget = false;
            return;
        }
        LetGo(target, "Sair");
        m.cursorPositions = new List<Vector2>(GameManager.MaxCursorPositions + 1) { m.POStD, m.POStD };
        SoulRun.Current.BoxUnselected?.Invoke();
    }

    /// <summary>
    /// The soul is out of <paramref name="box"/>, by choice or thrown: the box looks and weighs as a free box
    /// again, and the soul's pointer stands where the box is.
    /// </summary>
    public void LetGo(Transform box, string? sound = null)
    {
        SoulLooks.SetBoxLook(box.GameObject, possessed: false);
        GameManager.SpawnBurst(m.partOut, box);
        if (sound is not null) GameManager.PlaySound(sound, box.Position);
        box.GetComponent<Box>()?.IsControlled(false);
        var body = box.GetComponent<Rigidbody2D>();
        if (body is not null) body.Mass = m.tmpMass;
        m.POStD = m.ToScreen(box.Position);
        m.target = null;
        m.onTarget = false;
        GameManager.s_gooutside += 1;
    }

    /// <summary>Steers and jumps the possessed box; <paramref name="id"/> 3 asks for a jump.</summary>
    public void MoveAlvo(int id)
    {
        var target = m.target;
        if (target is null || !target) return;
        var box = target.GetComponent<Box>();
        if (box is not null && box.Colidindo > 0) return;
        var body = target.GetComponent<Rigidbody2D>();
        if (body is null) return;
        var mobile = InputMobileHere();
        var device = m.inputDevice;

        var h = device <= 0 ? mobile?.CheckDirectionInput() ?? 0f : mobile?.CheckJoystickDirection(m.Pointer.JoyAxisX) ?? Input.GetAxis(m.Pointer.JoyAxisX);
        body.AddForce(new Vector2(h, 0f) * Time.DeltaTime * body.Mass * m.speed * 80f);

        var request = (device > 0 && (mobile?.CheckJoystickJump(m.bBaixo) ?? Input.GetKeyDown(m.bBaixo)))
            || (device == 0 && (Input.GetKeyDown("up") || Input.GetKeyDown("w")))
            || id == 3;
        var onScreen = mobile?.CheckJumpInput() ?? false;
        var v = body.Velocity;
        if (!(onScreen || (request && v.Y > -10f && v.Y < 10f))) return;
        if (box is null || !box.PodePular()) return;
        if (MovesBelow(0) && !TutorialState.Current.Active) return;

        box.AnimateEnergySpent();
        GameManager.s_jumps += 1;
        GameManager.PlaySound("Pular", target.Position);
        body.Velocity = new Vector2(v.X, v.Y > 2f ? v.Y + 5f : 5f);
        SoulRun.Current.Jump?.Invoke(target);
    }

    /// <summary>The level's budget has fewer than <paramref name="moves"/> left; a level without one (or whose budget is gone) has no limit.</summary>
    private bool MovesBelow(int moves) =>
        m.m_MovesController is { } budget && (budget is not EngineObject component || component) && budget.RemainingMoves() < moves;

    private InputMobile? InputMobileHere()
    {
        if (!inputMobileLooked)
        {
            inputMobile = m.GetComponent<InputMobile>();
            inputMobileLooked = true;
        }
        return inputMobile;
    }
}
