namespace Engine;

/// <summary>Marks a non-public field as design-set state that template copies carry over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
