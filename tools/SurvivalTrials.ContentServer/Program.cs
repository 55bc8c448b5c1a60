using SurvivalTrials.ContentServer;

if (!ServerOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return 2;
}
var root = options.Root
    ?? ServerOptions.FindContentFolder(Environment.CurrentDirectory)
    ?? ServerOptions.FindContentFolder(AppContext.BaseDirectory);
if (root is null || !Directory.Exists(root))
{
    Console.Error.WriteLine("No content folder found; run from inside the repository or pass --root FOLDER.");
    return 2;
}

using var server = new ContentServer(root, options.Port, Console.Out);
try
{
    server.Start();
}
catch (System.Net.HttpListenerException e)
{
    Console.Error.WriteLine($"Cannot listen on 127.0.0.1:{options.Port}: {e.Message}");
    return 1;
}
Console.WriteLine($"Serving {server.Root} at {server.BaseUrl} (Ctrl+C to stop)");
Console.WriteLine($"Start the game with --content {server.BaseUrl}");

var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.TrySetResult();
};
await stop.Task;
return 0;
