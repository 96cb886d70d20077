namespace Pool.Game.Profile;

/// <summary>The wallet changed; read the new amount from <see cref="PlayerInfo.CoinBalance"/>.</summary>
public delegate void CoinBalanceChangeDelegate();
