/*
 * Distinguishes press, movement and release in a PointerEvent; Down is the zero default.
 */
namespace Engine;

public enum PointerPhase { Down, Move, Up }
