namespace Hornfin.Engine;

/// <summary>Marks a non-public field as part of a record's plain-record JSON (see <see cref="JsonUtility"/>).</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class SerializeField : Attribute
{
}
