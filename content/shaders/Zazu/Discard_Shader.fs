#version 330
// Draws nothing.
out vec4 finalColor;
void main() { discard; }
