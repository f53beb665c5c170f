/*
 * Selects how ScriptedInput.Poll applies an event; Key leaves the pointer alone.
 */
namespace Oarline.Platform;

public enum ScriptAction { Down, Move, Up, Key }
