using Brivane;
using Brivane.Service;

const int DefaultPort = 5840;

var port = DefaultPort;
if (args.Length > 2 || args.Length > 0 && !int.TryParse(args[0], out port))
{
    Console.Error.WriteLine("Usage: serve [PORT [FOLDER]]");
    return 2;
}

try
{
    var folder = args.ElementAtOrDefault(1) ?? Path.Combine(Installation.DataFolder, "Service");
    using var service = LocalService.Start(folder, port, Installation.SeedPassword);
    Console.WriteLine($"""
        Run the app with:     {Installation.ServiceVariable}={service.Address} ./run
        Accounts to try:      {service.AccountsFile}
        Codes sent to users:  {service.OutboxFile}
        """);
    service.WaitForShutdown();
    return 0;
}
catch (Exception failure) when (Files.IsFailure(failure) || failure is ArgumentException)
{
    Console.Error.WriteLine($"The service could not start: {failure.Message}");
    return 1;
}
