namespace ResDef;

/// <summary>The sections of the challenge page.</summary>
public enum ChallengeType
{
    CommChallenge = 1,
}
