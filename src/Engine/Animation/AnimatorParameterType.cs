/*
 * Separates parameter kinds; Animator clears Trigger values once a transition uses them.
 */
namespace Engine;

public enum AnimatorParameterType { Bool, Trigger, Float, Int }
