/*
 * Selects how Animator.Holds tests a parameter; If means not zero.
 */
namespace Engine;

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
