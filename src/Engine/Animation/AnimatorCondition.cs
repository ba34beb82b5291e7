namespace Engine;

/// <summary>A test on one parameter: true/false for bools and triggers, a comparison for numbers.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
