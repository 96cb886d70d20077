namespace Pool.Game.Art.Sounds;

/// <summary>Which part of the spectrum a <see cref="StateVariableFilter"/> lets through.</summary>
internal enum FilterShape
{
    LowPass,
    BandPass,
    HighPass,
}
