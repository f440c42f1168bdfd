using Vexa.Desktop;

try
{
    using var window = new GameWindow(new WindowOptions());
    window.Run();
    return 0;
}
catch (WindowException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 1;
}
