namespace Gyroll.Game;

/// <summary>The daily tasks. This class grows with the task counters; for now it only exists once.</summary>
public sealed class DailyTaskController : ComponentSingleton<DailyTaskController>
{
}
