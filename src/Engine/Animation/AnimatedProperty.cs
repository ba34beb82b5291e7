namespace Engine;

/// <summary>What a clip curve drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>Local rotation about z in degrees.</summary>
    RotationZ,
    /// <summary>Alpha of the widget, sprite renderer or panel on the object.</summary>
    Alpha,
    /// <summary>Shown while the value is 0.5 or more.</summary>
    Active,
}
