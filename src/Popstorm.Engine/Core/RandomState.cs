namespace Popstorm.Engine;

/// <summary>The four words of the engine generator's state, as <see cref="EngineRandom.State"/> reads them.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
