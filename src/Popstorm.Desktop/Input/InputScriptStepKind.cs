namespace Popstorm.Desktop.Input;

/// <summary>What one step of an <see cref="InputScript"/> does.</summary>
internal enum InputScriptStepKind
{
    Wait,
    Click,
    ClickAt,
    Type,
    Key,
    Shot,
    Services,
}
