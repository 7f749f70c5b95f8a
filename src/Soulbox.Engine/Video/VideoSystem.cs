namespace Soulbox.Engine;

/// <summary>Steps every enabled video player once a frame, before Update.</summary>
internal sealed class VideoSystem : EngineSystem
{
    protected internal override void BeforeUpdate()
    {
        var players = SystemLookup.Ensure<RenderLists>(Engine).VideoPlayers;
        var dt = Engine.DeltaTime;
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (!player.IsActiveAndEnabled) continue;
            try
            {
                player.Step(dt);
            }
            catch (Exception ex)
            {
                Engine.Logger.Exception(ex, player);
            }
        }
    }
}
