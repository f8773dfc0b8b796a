namespace Blinkstack.Engine.Hosting;

/// <summary>A step of a <see cref="StepScript"/> failed; the message names the script and the step.</summary>
public sealed class StepFailedException : Exception
{
    public StepFailedException(string message, Exception inner) : base(message, inner)
    {
    }
}
