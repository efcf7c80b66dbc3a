using Feedlings.Platform;

namespace Feedlings;

/// <summary>Marks the island's conversion machine; its zones do the work.</summary>
public sealed class ConversionMachineManager : Behaviour
{
}
