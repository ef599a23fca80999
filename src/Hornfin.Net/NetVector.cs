namespace Hornfin.Net;

/// <summary>A 2D vector on the wire; the game maps it to its own vector type.</summary>
public readonly record struct NetVector2(float X, float Y);

/// <summary>A 3D vector on the wire; the game maps it to its own vector type.</summary>
public readonly record struct NetVector3(float X, float Y, float Z);
