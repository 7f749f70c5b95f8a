/*
 * Checks how the portal altar's marks, its halo and the soul's orb are drawn, by reading their
 * materials and renderers. Nothing is rendered or stepped: the altar is made, its named parts are
 * found below its transform, and their settings are compared. A renamed part therefore fails the
 * test at the lookup.
 */
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class AltarLooksTests : ObjectTest
{
    private static Material Mark(GameObject altar, string name) =>
        TransformSearch.Below(altar.Transform, name)!.GameObject.GetComponent<MeshRenderer>()!.Material;

    [Fact]
    public void The_altar_marks_are_painted_over_the_background_so_bright_backgrounds_do_not_burn_them_white()
    {
        var altar = Make(Kind.PortalAltar, 50f, 0.5f);
        var circle = Mark(altar, LevelEnd.CirclePortal);
        var triangle = Mark(altar, LevelEnd.TrianglePortal);

        // Additive drawing sums with the backdrop, so over a bright one any colour ends near
        // white.
        Assert.NotEqual(Shaders.Additive, circle.Shader);
        Assert.NotEqual(Shaders.Additive, triangle.Shader);
        // Nearly opaque, so each shape shows its own colour whatever lies behind it.
        Assert.True(circle.Color.A >= 0.8f && triangle.Color.A >= 0.8f, $"circle {circle.Color}, triangle {triangle.Color}");
        // The margin makes the hue plain: blue 0.9 passes with red 0.5 but not with red 0.7.
        Assert.True(circle.Color.B > circle.Color.R + 0.3f, $"the circle mark {circle.Color} is not blue");
        Assert.True(triangle.Color.R > triangle.Color.B + 0.3f, $"the triangle mark {triangle.Color} is not warm");
    }

    [Fact]
    public void The_soul_orb_and_the_altar_glow_are_drawn_facing_the_camera()
    {
        var altar = Make(Kind.PortalAltar, 50f, 0.5f);
        // The soul is read from its loaded template, while the altar is one placed in the level.
        var soul = Engine.Resources.Load<GameObject>(Soulbox.Game.Content.Templates.SoulTemplate.CursorName)!;
        var orb = TransformSearch.Below(soul.Transform, ObjectNames.SoulCircle)!.GameObject.GetComponent<MeshRenderer>()!;

        Assert.True(orb.FaceCamera);
        Assert.True(TransformSearch.Below(altar.Transform, "Halo")!.GameObject.GetComponent<MeshRenderer>()!.FaceCamera);
    }
}
