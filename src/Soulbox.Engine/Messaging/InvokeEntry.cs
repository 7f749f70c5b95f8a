/*
 * Describes one pending call; repeats push DueTime forward, and Cancelled marks it to be skipped
 * and swept out later.
 */
namespace Soulbox.Engine;

internal sealed class InvokeEntry(Component target, string methodName, double dueTime, float repeatRate)
{
    public Component Target { get; } = target;
    public string MethodName { get; } = methodName;
    public double DueTime { get; set; } = dueTime;
    public float RepeatRate { get; } = repeatRate;
    public bool Cancelled { get; set; }
}
