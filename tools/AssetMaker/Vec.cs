/*
 * Holds an immutable point, used for polygon corners in pixels.
 */
namespace AssetMaker;

public readonly record struct Vec(float X, float Y);
