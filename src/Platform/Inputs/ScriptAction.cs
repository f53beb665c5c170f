namespace Oarline.Platform.Inputs;

public enum ScriptAction { Down, Move, Up, Key }
