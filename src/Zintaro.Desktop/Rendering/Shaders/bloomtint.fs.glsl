#version 330
// The scene with its glow in one pass: the scene target, plus the blurred glow tinted by the colour
// the game sets each frame. The scene's alpha holds glow, not opacity, so the result is opaque.
// Strength 0 shows the scene alone.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform sampler2D glowTexture;
uniform vec4 bloomTint; // alpha unused
uniform float strength;

out vec4 finalColor;

void main()
{
    vec3 scene = texture(texture0, fragTexCoord).rgb;
    vec3 glow = texture(glowTexture, fragTexCoord).rgb * bloomTint.rgb * strength;
    finalColor = vec4(scene + glow, 1.0);
}
