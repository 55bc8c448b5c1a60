using System.Runtime.InteropServices;
using SurvivalTrials.Content;
using SurvivalTrials.ContentServer;
using SurvivalTrials.Engine.Diagnostics;

if (!ServerOptions.TryParse(args, out var options, out var error))
{
    // The message quotes what was typed, which may hold terminal commands.
    Console.Error.WriteLine(LogText.Escape(error));
    return 2;
}
if (options.HelpRequested)
{
    Console.WriteLine(ServerOptions.Usage);
    return 0;
}
var root = options.Root
    ?? ContentFolder.InRepository(Environment.CurrentDirectory)
    ?? ContentFolder.InRepository(AppContext.BaseDirectory);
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
catch (IOException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
Console.WriteLine($"Serving {server.Root} at {server.BaseUrl} (Ctrl+C to stop)");
Console.WriteLine($"Start the game with --content {server.BaseUrl}");

// Ctrl+C in a terminal, SIGTERM from a service manager or `kill`: either stops the server and ends with 0.
var stop = new TaskCompletionSource();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
await stop.Task;
Console.WriteLine("Stopped");
return 0;

void Stop(PosixSignalContext context)
{
    context.Cancel = true;
    stop.TrySetResult();
}
