namespace Game.Tests.Core;

/// <summary>Tests that share the game state's one instance run one after another.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection;
