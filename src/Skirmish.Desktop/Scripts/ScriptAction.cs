namespace Skirmish.Desktop.Scripts;

/// <summary>What a script line does (see docs/SCRIPTS.md).</summary>
internal enum ScriptAction
{
    KeyDown, KeyUp, Press, Tap, TouchDown, TouchMove, TouchUp, Drag, Click, Type, Axis,
    Screenshot, ExpectLog, ExpectNoLog, ExpectScene, LoadScene, Clock, Quit, KeepFacing, WaitFor, ClickIf, Aim, WalkTo,
}
