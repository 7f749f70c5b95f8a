using System.Text.RegularExpressions;

namespace Soulbox.Game.Tests.Structure;

/// <summary>
/// The game's folders have a direction: each may import only folders below it. Shared names come first; the
/// scene and template builders are the composition root that may use everything else; the level checker
/// drives the whole game from above.
/// </summary>
public sealed partial class FolderDirectionTests
{
    // Lower layers first. Folders on one layer do not import each other either.
    private static readonly string[][] Layers =
    [
        ["Shared"],
        ["Audio", "Effects", "Localisation", "Ads"],
        ["Level"],
        ["Objects"],
        ["Controls"],
        ["Play"],
        ["Progress"],
        ["Menus"],
        ["Tutorial"],
        ["Editor"],
        ["Content.Art"],
        ["Content.Templates", "Content.Hud"],
        ["Content.Scenes"],
        ["Checks"],
    ];

    [Fact]
    public void Every_import_of_the_game_points_down_the_folder_direction()
    {
        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < Layers.Length; i++)
            foreach (var folder in Layers[i]) rank[folder] = i;

        var wrong = new List<string>();
        foreach (var file in GameSources())
        {
            var relative = Path.GetRelativePath(GameFolder, file).Replace('\\', '/');
            var own = FolderOf(relative.Split('/')[..^1]);
            if (!rank.TryGetValue(own, out var ownRank))
            {
                wrong.Add($"{relative}: the folder \"{own}\" has no place in the direction");
                continue;
            }
            foreach (var line in File.ReadLines(file))
            {
                var import = ImportLine().Match(line);
                if (!import.Success) continue;
                var target = FolderOf(import.Groups["ns"].Value.Split('.'));
                if (target == own) continue;
                if (!rank.TryGetValue(target, out var targetRank)) wrong.Add($"{relative}: \"{line.Trim()}\" names no known folder");
                else if (targetRank >= ownRank) wrong.Add($"{relative}: \"{line.Trim()}\" points up or sideways ({own} -> {target})");
            }
        }
        Assert.True(wrong.Count == 0, "Imports against the folder direction:\n" + string.Join("\n", wrong));
    }

    [Theory]
    [InlineData("Objects/Box.cs", "using Soulbox.Game.Play;", true)]
    [InlineData("Play/GameManager.cs", "using Soulbox.Game.Objects;", false)]
    [InlineData("Level/LevelLoader.cs", "using static Soulbox.Game.Content.Hud.UiBuild;", true)]
    [InlineData("Content/Scenes/LevelsScene.cs", "using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;", false)]
    [InlineData("Audio/SFX.cs", "using Soulbox.Game.Ads;", true)]
    public void The_reader_sees_plain_static_and_aliased_imports(string file, string line, bool against)
    {
        var own = FolderOf(file.Split('/')[..^1]);
        var import = ImportLine().Match(line);
        Assert.True(import.Success);
        var target = FolderOf(import.Groups["ns"].Value.Split('.'));
        var layer = (string folder) => Array.FindIndex(Layers, l => l.Contains(folder));
        Assert.Equal(against, layer(target) >= layer(own) && target != own);
    }

    // Content's sub-folders are layers of their own; elsewhere the first folder decides.
    private static string FolderOf(string[] parts) =>
        parts.Length == 0 ? "" : parts[0] == "Content" && parts.Length > 1 ? "Content." + parts[1] : parts[0];

    private static string GameFolder => Path.Combine(RepositoryRoot(), "src", "Soulbox.Game");

    private static IEnumerable<string> GameSources() =>
        Directory.EnumerateFiles(GameFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Soulbox.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Soulbox.slnx) is not above the test's folder.");
    }

    // "using X;", "using static X.Type;" and "using Alias = X.Type;", for the game's own namespaces; a type
    // after the namespace does not matter, since only the first one or two segments name the folder.
    [GeneratedRegex(@"^\s*using\s+(?:static\s+)?(?:\w+\s*=\s*)?Soulbox\.Game\.(?<ns>[\w.]+)\s*;")]
    private static partial Regex ImportLine();
}
