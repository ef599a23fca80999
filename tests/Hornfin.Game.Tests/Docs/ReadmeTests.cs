/*
 * Keeps the README's quick start near its top and checks that relative links in four documents
 * lead to an existing file or folder. Paths start from the repository root that
 * ArchitectureNamesTests finds.
 */
using System.Text.RegularExpressions;

namespace Hornfin.Game.Tests.Docs;

/// <summary>The README gets a newcomer running at once and its links lead somewhere.</summary>
public class ReadmeTests
{
    private static readonly string Root = ArchitectureNamesTests.RepositoryRoot();

    [Fact]
    public void The_set_up_and_its_three_commands_come_within_the_first_25_lines()
    {
        var head = File.ReadLines(Path.Combine(Root, "README.md")).Take(25).ToList();
        // This compares whole lines, so the heading must match exactly, while the commands below
        // only need to begin their line.
        Assert.Contains("## Set-up", head);
        Assert.Contains(head, l => l.StartsWith("dotnet run -c Release --project src/Hornfin.Desktop", StringComparison.Ordinal));
        Assert.Contains(head, l => l.StartsWith("dotnet test", StringComparison.Ordinal));
        Assert.Contains(head, l => l.StartsWith("dotnet run -c Release --project src/Hornfin.Server", StringComparison.Ordinal));
        Assert.Contains(head, l => l.Contains("(ARCHITECTURE.md)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("README.md")]
    [InlineData("ARCHITECTURE.md")]
    [InlineData("docs/features.md")]
    [InlineData("docs/performance.md")]
    public void Every_relative_link_of_a_document_resolves(string document)
    {
        var path = Path.Combine(Root, document);
        // Links resolve from the document's own folder, so one in docs/features.md starts at docs.
        var folder = Path.GetDirectoryName(path)!;
        // Group 1 stops at a # or whitespace: "](a.md#b)" yields a.md, and a bare "](#b)" does not
        // match. Targets holding "://" are then dropped.
        var broken = Regex.Matches(File.ReadAllText(path), @"\]\(([^)#\s]+)(#[^)]*)?\)")
            .Select(m => m.Groups[1].Value)
            .Where(target => !target.Contains("://", StringComparison.Ordinal))
            .Where(target => !File.Exists(Path.Combine(folder, target)) && !Directory.Exists(Path.Combine(folder, target)))
            .ToList();
        Assert.True(broken.Count == 0, document + " links to what is not there: " + string.Join(", ", broken));
    }
}
