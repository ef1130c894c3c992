using Game.Scenes.Stage;

namespace Game.Levels.Boards;

/// <summary>A board handed out: its layout, its layout file (with the proof's figures in its leading comment), which candidate it was, and its proof (none for one read back from the cache).</summary>
public sealed record ProvenBoard(StageLayout Layout, string Text, int Candidate, BoardProof? Proof);
