/*
 * Starts the services, writes their settings to the file named on the command line and waits until
 * the network signals its stop; a wrong number of arguments ends it with code 2.
 */
using Harness;

// Runs the loopback services with their samples, so that the online game can be seen in the window.
if (args is not [var settingsFile])
{
    Console.Error.WriteLine("Name the settings file to write.");
    return 2;
}

using var services = new LoopbackServices(TimeProvider.System);
services.Network.AddSamples();
// Attached before the settings are written, so no client that reads them can cause mail unnoticed.
services.Pool.Mailed += (email, code) =>
{
    if (code is null) services.Pool.Confirm(email);
    Console.WriteLine(code is null ? $"Mail to {email}: the account is confirmed." : $"Mail to {email}: the reset code is {code}");
};

// GetDirectoryName returns null for a root path, hence the fallback.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(settingsFile)) ?? ".");
File.WriteAllText(settingsFile, services.Settings.ToString());
Console.WriteLine($"""
    The backend, the user pool and the player network run until Ctrl+C. Their settings are in

      {settingsFile}

    They forget every account when they stop, so give each run new data folders, one for each "device":

      ./run.sh --settings {settingsFile} --data-dir "$(mktemp -d)"

    """);

var stopped = new TaskCompletionSource();
// Register runs the callback at once if the token is already cancelled, so an early stop is not
// missed.
services.Network.Stopping.Register(stopped.SetResult);
await stopped.Task;
return 0;
