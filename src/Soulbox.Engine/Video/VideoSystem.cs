namespace Soulbox.Engine;

/// <summary>Steps every enabled video player once a frame, before Update.</summary>
internal sealed class VideoSystem : EngineSystem
{
    private readonly List<VideoPlayer> players = new(4);

    protected internal override void BeforeUpdate()
    {
        // Prepared and end handlers may enable or disable players: step a copy of the list.
        players.Clear();
        var all = SystemLookup.Ensure<RenderLists>(Engine).VideoPlayers;
        for (var i = 0; i < all.Count; i++) players.Add(all[i]);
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
