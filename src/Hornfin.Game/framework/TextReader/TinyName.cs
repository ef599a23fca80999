namespace Tessfold.Utils;

/// <summary>A column name of the field's own, for tables whose headers do not match the field names.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TinyName : Attribute
{
    private readonly string name;

    public TinyName(string name) => this.name = name;

    public string Name => name;
}
