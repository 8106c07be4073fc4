using System.Numerics;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>Where the icon camera stands to fill its square with one model.</summary>
internal readonly record struct IconShot(Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far);
