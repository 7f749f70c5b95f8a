using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

// The operations and by-name messages the scene, the boxes and the altar send the manager, handed to its parts;
// the portal vortex's state, read as the manager's own.
public partial class GameManager : ILevelCompletion
{
    public int vortexSteps { get => completion.Vortex.Steps; set => completion.Vortex.Steps = value; }
    public Vector3 vortexStartPosition { get => completion.Vortex.StartPosition; set => completion.Vortex.StartPosition = value; }
    public Vector3 vortexEndPosition { get => completion.Vortex.EndPosition; set => completion.Vortex.EndPosition = value; }
    public float vortexRotation { get => completion.Vortex.Rotation; set => completion.Vortex.Rotation = value; }
    public float vortexEmissionRate { get => completion.Vortex.EmissionRate; set => completion.Vortex.EmissionRate = value; }
    public float vortexSpinDirection { get => completion.Vortex.SpinDirection; set => completion.Vortex.SpinDirection = value; }
    public float initialVortexTime { get => completion.Vortex.StartTime; set => completion.Vortex.StartTime = value; }

    /// <summary>The altar reports that this box completed the level.</summary>
    public void LevelCompleted(Transform targ) => completion.LevelCompleted(targ);

    /// <summary>The "exit" command: fade out over 2 s and go to the level select (refused while already leaving).</summary>
    public void PrepareToQuit() => completion.PrepareToQuit();

    /// <summary>The "levelselect" command: go to the level select on the next frame.</summary>
    public void PrepareToLoadLevelSelect() => completion.PrepareToLoadLevelSelect();

    /// <summary>The white overlay's opacity follows the transition state.</summary>
    protected override void OnGUI() => completion.ShowOverlay();

    /// <summary>Starts throwing the soul out of <paramref name="newTarg"/>.</summary>
    public void ExpulsoCaixa(Transform newTarg) => StartCoroutine(ExpulsaCaixa(newTarg));

    /// <summary>Throws the soul out of the box it is inside; the soul then flies away from the screen centre's far side.</summary>
    public IEnumerator ExpulsaCaixa(Transform newTarg) => death.ExpulsaCaixa(newTarg);

    /// <summary>By-name message from the soul's circle: another soul touched this one.</summary>
    private void CursorCollision() => StartCoroutine(death.CursorsCollide());

    /// <summary>A box died.</summary>
    public void MorteCaixa()
    {
        Achievements.Report("Lazarus");
        s_deaths += 1;
    }

    /// <summary>A box bumped into something hard enough to flash.</summary>
    public void ColideCaixa() => s_boxcollisions += 1;

    /// <summary>A box is throwing its soul out for another soul.</summary>
    public void Expulsando() => s_expulsions += 1;

    public void SendData() => StartCoroutine(SendDataNow());

    /// <summary>
    /// Posts this attempt's counters once; the game never waits for it. The counters start again after the
    /// reply, so an attempt whose manager is gone before the reply is added to the next upload.
    /// </summary>
    public IEnumerator SendDataNow() => upload.SendDataNow();
}
