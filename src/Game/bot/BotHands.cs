/// <summary>What the bot plays with: the pointer (a mouse or a finger), the keyboard or a gamepad.</summary>
public enum BotHands { Pointer, Keyboard, Gamepad }
