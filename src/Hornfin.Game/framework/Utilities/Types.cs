using System.Reflection;

namespace Hornfin.Game;

/// <summary>Finds a type by its full name across the assemblies the game knows.</summary>
public static class Types
{
    /// <summary>
    /// From the game's own assembly or the core library; else, for a dotted name, from the assembly named by
    /// the part before the first dot; else from the first referenced assembly that has it; null when none.
    /// </summary>
    public static Type? GetType(string TypeName)
    {
        if (string.IsNullOrEmpty(TypeName)) return null;
        var type = typeof(Types).Assembly.GetType(TypeName) ?? typeof(object).Assembly.GetType(TypeName);
        if (type is not null) return type;
        int dot = TypeName.IndexOf('.');
        if (dot > 0)
        {
            type = TryLoad(TypeName[..dot])?.GetType(TypeName);
            if (type is not null) return type;
        }
        foreach (var reference in typeof(Types).Assembly.GetReferencedAssemblies())
        {
            type = TryLoad(reference)?.GetType(TypeName);
            if (type is not null) return type;
        }
        return null;
    }

    // An assembly that cannot be found is simply not where the type lives.
    private static Assembly? TryLoad(string name)
    {
        try { return TryLoad(new AssemblyName(name)); }
        catch (Exception e) when (e is FileLoadException or ArgumentException) { return null; }
    }

    private static Assembly? TryLoad(AssemblyName name)
    {
        try { return Assembly.Load(name); }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException) { return null; }
    }
}
