namespace Engine;

/// <summary>How a clip runs past its end.</summary>
public enum ClipWrapMode { Once, Loop, PingPong, ClampForever }
