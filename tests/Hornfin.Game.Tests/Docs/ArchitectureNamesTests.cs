using System.Reflection;
using System.Text.RegularExpressions;

namespace Hornfin.Game.Tests.Docs;

/// <summary>
/// ARCHITECTURE.md names the code in backticks; every such name must exist, so the map cannot go stale
/// silently. The rule, span by span (inline spans only: fenced blocks are diagrams and examples):
/// <list type="number">
/// <item>Generic arguments (<c>&lt;T&gt;</c>) and a trailing <c>()</c> are dropped first.</item>
/// <item>A span with a space, a quote, <c>=</c>, <c>+</c>, <c>[</c>, <c>~</c> or <c>$</c> in it, or starting with
/// <c>-</c> or <c>.</c>, is a literal (an option, a snippet, a key) and is not checked.</item>
/// <item>A span with a <c>/</c> is a path: a file or folder relative to the repository root, or to
/// <c>src/Hornfin.Game/</c> (the game's module folders).</item>
/// <item>A span ending in <c>.cs</c>, <c>.csproj</c> or <c>.md</c> is a source or document file name that must be
/// somewhere in the tree. Other dotted lower-case names (<c>prefs.json</c>, <c>board.db</c>) are the names of data
/// files the program writes at run time and are literals.</item>
/// <item>A span starting with a capital letter made of identifiers joined by dots is a code name: a project
/// (a folder under src/, tests/, bench/ or tools/), a namespace, a type (by its name or full name), or
/// <c>Type.Member</c> where the member (method, property, field, event, nested type or enum value) is declared on
/// the type, its base types or its interfaces. Types are looked up by reflection in Hornfin.Engine,
/// Hornfin.Services, Hornfin.Net, Hornfin.Game and Hornfin.Server; Hornfin.Desktop is not referenced here, so the
/// map names its code by path.</item>
/// <item>Anything else (a lower-case word such as <c>listHandler</c>) is a literal.</item>
/// </list>
/// <see cref="NotCode"/> lists the few capitalised words the map puts in backticks that are no code name.
/// </summary>
public class ArchitectureNamesTests
{
    /// <summary>Capitalised backticked words that are not code, each with why it stands in backticks.</summary>
    /// <remarks>Empty today: the map writes plain words in plain text. Add an entry only with its reason.</remarks>
    private static readonly Dictionary<string, string> NotCode = new(StringComparer.Ordinal);

    private static readonly string[] Assemblies = { "Hornfin.Engine", "Hornfin.Services", "Hornfin.Net", "Hornfin.Game", "Hornfin.Server" };
    private static readonly Regex Span = new("`([^`\n]+)`", RegexOptions.Compiled);
    private static readonly Regex Generic = new("<[^<>]*>", RegexOptions.Compiled);
    private static readonly Regex CodeName = new(@"^[A-Z][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)*$", RegexOptions.Compiled);

    [Fact]
    public void Every_path_and_code_name_in_the_architecture_map_exists()
    {
        var root = RepositoryRoot();
        var code = new CodeIndex(Assemblies.Select(Assembly.Load));
        var fileNames = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar) && !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .Select(Path.GetFileName).ToHashSet(StringComparer.Ordinal);
        var projects = new[] { "src", "tests", "bench", "tools" }
            .SelectMany(d => Directory.Exists(Path.Combine(root, d)) ? Directory.GetDirectories(Path.Combine(root, d)) : Array.Empty<string>())
            .Select(Path.GetFileName).ToHashSet(StringComparer.Ordinal);

        var missing = new List<string>();
        int checkedNames = 0;
        foreach (var (line, raw) in Spans(File.ReadAllLines(Path.Combine(root, "ARCHITECTURE.md"))))
        {
            var name = Generic.Replace(Generic.Replace(raw, ""), "");
            if (name.EndsWith("()", StringComparison.Ordinal)) name = name[..^2];
            if (name.Length == 0 || name.IndexOfAny(new[] { ' ', '"', '\'', '=', '+', '[', '~', '$' }) >= 0 || name[0] is '-' or '.') continue;
            bool ok;
            if (name.Contains('/'))
            {
                var rel = name.TrimEnd('/');
                ok = Exists(Path.Combine(root, rel)) || Exists(Path.Combine(root, "src", "Hornfin.Game", rel));
            }
            else if (name.EndsWith(".cs", StringComparison.Ordinal) || name.EndsWith(".csproj", StringComparison.Ordinal) || name.EndsWith(".md", StringComparison.Ordinal))
                ok = fileNames.Contains(name);
            else if (CodeName.IsMatch(name))
                ok = NotCode.ContainsKey(name) || projects.Contains(name) || code.Knows(name);
            else continue;
            checkedNames++;
            if (!ok) missing.Add($"line {line}: `{raw}`");
        }

        Assert.True(checkedNames > 0, "no backticked names found: the reader no longer matches the map");
        Assert.True(missing.Count == 0, "ARCHITECTURE.md names what the tree lacks:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void The_checker_refuses_a_made_up_member_and_takes_a_real_one()
    {
        var code = new CodeIndex(Assemblies.Select(Assembly.Load));
        Assert.True(code.Knows("World.GetState"));
        Assert.True(code.Knows("GameService.Existing")); // a static of the generic singleton base
        Assert.True(code.Knows("FramePhase.Input"));
        Assert.True(code.Knows("Tessfold.GUI"));
        Assert.False(code.Knows("World.NoSuchMember"));
        Assert.False(code.Knows("NoSuchType"));
    }

    /// <summary>The backticked spans outside fenced blocks, with their line numbers.</summary>
    private static IEnumerable<(int line, string text)> Spans(string[] lines)
    {
        bool fenced = false;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].TrimStart().StartsWith("```", StringComparison.Ordinal)) { fenced = !fenced; continue; }
            if (fenced) continue;
            foreach (Match m in Span.Matches(lines[i])) yield return (i + 1, m.Groups[1].Value);
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>The repository root: the nearest folder above the test's output that holds the solution.</summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hornfin.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no Hornfin.slnx above " + AppContext.BaseDirectory);
    }

    private sealed class CodeIndex
    {
        private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);
        private readonly HashSet<string> namespaces = new(StringComparer.Ordinal);

        public CodeIndex(IEnumerable<Assembly> assemblies)
        {
            foreach (var a in assemblies)
            {
                Type?[] types;
                try { types = a.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types; }
                foreach (var t in types)
                {
                    if (t is null) continue;
                    Add(Plain(t.Name), t);
                    if (t.FullName is { } full) Add(Plain(full.Replace('+', '.')), t);
                    for (var ns = t.Namespace; !string.IsNullOrEmpty(ns); ns = ns.Contains('.') ? ns[..ns.LastIndexOf('.')] : null)
                        namespaces.Add(ns);
                }
            }
        }

        public bool Knows(string name)
        {
            if (namespaces.Contains(name) || byName.ContainsKey(name)) return true;
            int dot = name.LastIndexOf('.');
            if (dot < 0) return false;
            var member = name[(dot + 1)..];
            return byName.TryGetValue(name[..dot], out var types) && types.Any(t => HasMember(t, member));
        }

        private static bool HasMember(Type type, string member)
        {
            for (var t = type; t is not null; t = t.BaseType)
                if (Declares(t, member)) return true;
            return type.GetInterfaces().Any(i => Declares(i, member));
        }

        private static bool Declares(Type t, string member) =>
            t.GetMembers(All).Any(m => Plain(m.Name) == member);

        private void Add(string name, Type t)
        {
            if (!byName.TryGetValue(name, out var list)) byName[name] = list = new List<Type>();
            list.Add(t);
        }

        /// <summary>A name without its generic arity (<c>SingletonMono`1</c> is <c>SingletonMono</c>).</summary>
        private static string Plain(string name)
        {
            int tick = name.IndexOf('`');
            return tick < 0 ? name : name[..tick];
        }
    }
}
