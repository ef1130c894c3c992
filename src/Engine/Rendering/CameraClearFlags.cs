namespace Engine.Rendering;

/// <summary>What a camera does to the frame before it draws: fill with its colour, clear depth only, or nothing.</summary>
public enum CameraClearFlags { Color, Depth, Nothing }
