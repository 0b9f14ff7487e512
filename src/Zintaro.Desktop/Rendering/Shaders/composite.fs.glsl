#version 330
// Shows the scene target on screen; its alpha holds glow, not opacity, so it is dropped here.
in vec2 fragTexCoord;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
}
