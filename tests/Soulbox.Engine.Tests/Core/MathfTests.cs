/*
 * Pins Mathf.PingPong as a triangle wave: with length 0.5 it repeats every 1, so 0.7 gives 1 - 0.7
 * = 0.3, and negative input mirrors positive.
 */
namespace Soulbox.Engine.Tests.Core;

public sealed class MathfTests
{
    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0.3f, 0.5f, 0.3f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.7f, 0.5f, 0.3f)]
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(1.2f, 0.5f, 0.2f)]
    [InlineData(-0.2f, 0.5f, 0.2f)]
    public void PingPong_runs_up_to_the_length_and_back(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, length), 5);
}
