using Pool.Server;

// The online match-making and relay service. Settings come from appsettings.json, the environment
// (Pool__RelayPort=7780) and the command line (--Pool:RelayPort 7780); see the README.
await MatchService.Build(args).RunAsync();
