/// <summary>One of the player's paddles: its attack box and the renderer whose blend shape 0 sets its length.</summary>
public readonly record struct PaddleStruct(BoxCollider collider, SkinnedMeshRenderer renderer);
