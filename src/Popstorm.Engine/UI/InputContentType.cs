namespace Popstorm.Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with one minus sign in front.</summary>
    IntegerNumber,
    /// <summary>Letters, digits, one @ and the other characters an address may hold; no two dots in a row.</summary>
    EmailAddress,
}
