namespace CGame;

/// <summary>The button held to record a voice message. Its press and drags go to the input row.</summary>
public sealed class ChatVoicePresser : UIEventItem<ChatVoicePresser>;
