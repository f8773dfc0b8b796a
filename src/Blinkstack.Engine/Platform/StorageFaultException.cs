namespace Blinkstack.Engine.Platform;

/// <summary>The data folder or a file in it cannot be used at start; the message names the path and what to do.</summary>
public sealed class StorageFaultException : Exception
{
    public StorageFaultException(StorageFault fault, string message, Exception? inner = null)
        : base(message, inner) => Fault = fault;

    public StorageFault Fault { get; }
}
