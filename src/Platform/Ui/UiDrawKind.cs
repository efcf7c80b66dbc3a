namespace Feedlings.Platform;

/// <summary>What a <see cref="UiDrawItem"/> draws.</summary>
public enum UiDrawKind
{
    Image,
    Text,
}
