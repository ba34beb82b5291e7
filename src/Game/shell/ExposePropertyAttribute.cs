namespace Game;

/// <summary>Once marked properties for the inspector; kept so old code compiles.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ExposePropertyAttribute : Attribute
{
}
