/*
 * Checks the table from engine key names to raylib keys: one test walks KeyNames.All to show that
 * no name is unmapped or shares a key, the other pins single names to the keys expected.
 */
using Raylib_cs;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Tests;

public sealed class KeyboardMapTests
{
    [Fact]
    public void Every_engine_key_name_has_its_own_raylib_key()
    {
        var seen = new Dictionary<KeyboardKey, string>();
        foreach (var name in KeyNames.All)
        {
            var key = KeyboardMap.ToRaylib(name);
            Assert.True(key != KeyboardKey.Null, $"'{name}' has no key");
            // TryAdd keeps the earlier name when the key is taken, so the message can show both.
            Assert.True(seen.TryAdd(key, name), $"'{name}' and '{(seen.TryGetValue(key, out var other) ? other : "")}' share a key");
        }
    }

    /// <summary>
    /// Here "return" is the main Enter key and "enter" the keypad's, a pair easily swapped.
    /// </summary>
    [Theory]
    [InlineData("space", KeyboardKey.Space)]
    [InlineData("escape", KeyboardKey.Escape)]
    [InlineData("return", KeyboardKey.Enter)]
    [InlineData("enter", KeyboardKey.KpEnter)]
    [InlineData("a", KeyboardKey.A)]
    [InlineData("z", KeyboardKey.Z)]
    [InlineData("0", KeyboardKey.Zero)]
    [InlineData("[7]", KeyboardKey.Kp7)]
    [InlineData("f12", KeyboardKey.F12)]
    [InlineData("left shift", KeyboardKey.LeftShift)]
    [InlineData("up", KeyboardKey.Up)]
    public void Names_the_game_uses_map_to_the_expected_keys(string name, KeyboardKey key)
    {
        Assert.Equal(key, KeyboardMap.ToRaylib(name));
    }
}
