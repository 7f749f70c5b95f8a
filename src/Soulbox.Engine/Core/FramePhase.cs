/*
 * Names the stages of Step, published through GameEngine.Phase for coroutines.
 */
namespace Soulbox.Engine;

internal enum FramePhase
{
    Idle,
    FixedUpdate,
    Update,
    Coroutines,
    LateUpdate,
    Render,
    Gui,
    EndOfFrame,
    Cleanup,
}
