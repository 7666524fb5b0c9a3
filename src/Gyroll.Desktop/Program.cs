namespace Gyroll.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        Console.WriteLine("Gyroll: the window host is not built yet.");
        return 0;
    }
}
