using Quorin.Server;
using Quorin.Server.Settings;

StandaloneOptions options;
try
{
    options = ServerSettingsLoader.Load(args);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
await ReferenceServer.RunStandaloneAsync(options);
return 0;
