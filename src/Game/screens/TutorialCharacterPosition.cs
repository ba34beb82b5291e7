/*
 * Sides a tutorial page can name for its character; TutorialInfo starts at Right.
 */
namespace Game;

public enum TutorialCharacterPosition { None = 0, Left = 1, Right = 2 }
