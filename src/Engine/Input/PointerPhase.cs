/*
 * Tells a pointer event's press, motion and release apart.
 */
namespace Engine.Input;

/// <summary>
/// Down is 0, so a default PointerEvent carries it.
/// </summary>
public enum PointerPhase { Down, Move, Up }
