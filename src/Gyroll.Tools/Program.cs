namespace Gyroll.Tools;

static class Program
{
    const string Usage = "usage: Gyroll.Tools bench frame|physics|level [N]|load [N] | levels build [--from A] [--to B]";

    static int Main(string[] args)
    {
        switch (args)
        {
            case ["bench", "frame", ..]: return Bench.FrameBench.Run(args[2..]);
            case ["bench", "physics", ..]: return Bench.PhysicsBench.Run(args[2..]);
            case ["bench", "level", ..]: return Bench.LevelBench.Run(args[2..]);
            case ["bench", "load", ..]: return Bench.LoadBench.Run(args[2..]);
            case ["levels", ..]: return Levels.LevelsCommand.Run(args[1..]);
            default:
                Console.Error.WriteLine(Usage);
                return args.Length == 0 ? 0 : 2;
        }
    }
}
