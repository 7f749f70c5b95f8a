/*
 * Loads each menu scene through the normal game start and checks the drifting quads in it: how
 * many there are, that they come before the other graphics, how faint they stay and that they
 * move. It relies on the canvas listing its graphics in drawing order.
 */
using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Effects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Effects;

/// <summary>Where the menus use the effects: quads drifting behind every menu screen.</summary>
public sealed class MenuEffectsTests : GameTest
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelSelect)]
    [InlineData(SceneNames.ChapterMap)]
    public void Every_menu_screen_has_faint_quads_drifting_behind_all_it_shows(string scene)
    {
        GameStart.IntoScene(Engine, scene);
        Engine.StepFrames(2, Frame);
        var quads = GameObject.FindObjectsOfType<BackgroundQuad>();
        Assert.Equal(MenuScene.QuadCount, quads.Length);

        var canvas = quads[0].GetComponentInParent<Canvas>()!;
        var graphics = canvas.Graphics;
        var lastQuad = graphics.ToList().FindLastIndex(g => g.GetComponent<BackgroundQuad>() is not null);
        // The backdrop is left out because it may lie behind the quads.
        var firstOther = graphics.ToList().FindIndex(g => g.GetComponent<BackgroundQuad>() is null && g.GameObject.Name != "Backdrop");
        Assert.True(lastQuad < firstOther);

        var start = quads.Select(q => q.Transform.Position).ToArray();
        // 1.3 rounds let even a quad at a pace of 0.8 finish one, as 1.3 × 0.8 = 1.04.
        Engine.StepFrames((int)(DriftingQuads.RoundSeconds * 1.3f / Frame), Frame);
        Assert.All(quads, q => Assert.InRange(q.GetComponent<Image>()!.Color.A, 0f, DriftingQuads.MostAlpha + 1e-4f));
        Assert.NotEqual(start, quads.Select(q => q.Transform.Position).ToArray());
    }
}
