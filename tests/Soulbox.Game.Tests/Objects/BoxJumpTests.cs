using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;

namespace Soulbox.Game.Tests.Objects;

public sealed class BoxJumpTests : ObjectTest
{
    [Theory]
    [InlineData(Circle)]
    [InlineData(Triangle)]
    [InlineData(Square)]
    public void A_new_box_starts_jumping_and_may_jump_once_it_has_landed(string kind)
    {
        Floor(40f, 60f, 0f);
        var box = MakeBox(kind, 50f, 0.6f);

        Assert.True(box.pulando);
        Assert.False(box.PodePular());

        Steps(20);

        Assert.False(box.pulando);
        Assert.Equal(1, box.objColliding);
        Assert.True(box.PodePular());
        Assert.True(box.pulando);
        Assert.False(box.PodePular());
    }
}
